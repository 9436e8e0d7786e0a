using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Stages;

/// <summary>
/// The short scene that introduces gear after an enemy dropped it: the enemy's figure runs on while the timeline plays,
/// then the guide explains boost gear, and the scene fades out and unloads itself.
/// </summary>
public sealed class CutsceneGearWithBix : BaseBehaviour
{
    private static EnemyDesc? m_enemyDesc;

    /// <summary>The timeline of the scene's camera work.</summary>
    public Timeline? m_director;

    /// <summary>Where the figure stands.</summary>
    public SceneObject? m_bixModel;

    private Fiber? m_fiber;

    /// <summary>The figure shown, once made.</summary>
    public BixModelObject? Figure { get; private set; }

    /// <summary>The battle names the enemy group whose first creature the scene shows, before the scene loads.</summary>
    public static void SetEnemyDesc(EnemyDesc? enemyDesc) => m_enemyDesc = enemyDesc;

    protected override void OnStarted() => m_fiber = new Fiber(this, iMain());

    // The description is set before the scene loads, so it is cleared when the scene goes, not when it comes.
    protected override void OnDestroyed()
    {
        m_fiber?.Dispose();
        m_enemyDesc = null;
    }

    private IEnumerator iMain()
    {
        while (m_enemyDesc is null)
            yield return null;
        var row = BixDesc.GetBixDesc((MonsNo)m_enemyDesc.MonsNoRaw[0], (FormNo)m_enemyDesc.FormNoRaw[0]);
        var creature = new BaseMobrin(row, ParaSex.RND, 1, 0, BixGrade.NONE, null, 0, 0, IslandRankID.NONE, null, BaseMobrinOption.DoNotSetupWazas);
        var load = new BixModel.CreateBixParam(creature, preloadWazaEffect: false, isLowReso: false);
        yield return load;
        Figure = BixModel.CreateBix(load, m_bixModel);
        Figure?.ZorbAnimator?.PlayAnim(ZorbMotion.RUN);
        m_director?.Play();
        BaseFade<ShortFadeSecProvider>.In();
        while (m_director is { IsPlaying: true })
            yield return null;
        Figure?.ZorbAnimator?.QueueAnim(ZorbMotion.KAMAE);
        yield return ZimbelTalk.iOpenOk(_(JMS.INTRO_0045, "今のヴォブルが持っていたのは\nブーストギアです！\n\nブーストギアを手に入れると\nヴォブルを強くすることが\nできるようですよ！"));
        yield return FadeManager.iFade(FadeType.Black, BaseFade<DefaultFadeSecProvider>.FadeSec);
        SceneManager.UnloadScene(SceneObject.Scene);
    }
}
