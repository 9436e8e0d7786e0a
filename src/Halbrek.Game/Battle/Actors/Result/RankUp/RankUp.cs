using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The fanfare of a new adventure rank: the rank and what it unlocks, shown for as long as its animation lasts.</summary>
public sealed class RankUp : BaseDialogBehaviour<RankUpParam>
{
    /// <summary>How long the celebration stands.</summary>
    public const float ShowSec = 2.4f;

    public TextX m_rank;
    public TextX[] m_rewards = [];
    public Animator? m_animator;
    private Interaction<Request, RequestParam>.Queue1 m_ique;

    public enum Request
    {
        Click = 0,
    }

    /// <summary>A click carries nothing.</summary>
    public sealed class RequestParam;

    public override void SetupAll()
    {
        var param = Param!;
        m_rank.text = ((int)param.Rank).ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < m_rewards.Length; i++)
            m_rewards[i].text = param.Rewards is { } rewards && i < rewards.Length ? rewards[i] : "";
    }

    // A click does not shorten the fanfare.
    public override IEnumerator iMain()
    {
        SoundManager.PlaySE(SEAssign.NEW_RANK_FANFARE, null, 0.5f);
        var length = m_animator?.GetCurrentStateInfo(0).Length ?? 0f;
        yield return iWaitSec(length);
    }

    public void OnButtonClick() => m_ique.Enqueue(Request.Click, new RequestParam());

    public override void OnAndroidBack() => OnButtonClick();

    /// <summary>The dialog: a ribbon with "Rank up!", the new rank in a big star, and up to three lines of what it unlocks.</summary>
    public static RankUp Create()
    {
        var rank = Kit.Label("1", TextRole.Title, TextAlignment.MiddleCenter);
        rank.Main.FontSize = 140f;
        rank.Main.Color = Theme.White;
        KitBuild.Outlined(rank.Main, 6f);
        var star = KitBuild.Node("Star");
        star.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 300f;
        var starPicture = KitBuild.Place(KitBuild.Node("Picture", star), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(starPicture, KitSprite.Star, Theme.Sun);
        rank.AddTo(starPicture);
        KitBuild.Stretch(rank.Rect);
        var lines = Enumerable.Range(0, 3).Select(_ => Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter)).ToArray();
        var body = Kit.Column([new Widget(star.SceneObject), .. lines]);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMS.RankUp_0001, "ランクアップ！"), body);
        var rankUp = Kit.DialogTemplate<RankUp>(dialog, nameof(RankUp), SimpleMessageBox.BoxSortingOrder - 10);
        rankUp.m_rank = new TextX(rank.Main);
        rankUp.m_rewards = [.. lines.Select(l => new TextX(l.Main))];
        var beat = starPicture.SceneObject.AddComponent<Animator>();
        beat.Controller = Celebration();
        rankUp.m_animator = beat;
        return rankUp;
    }

    // One state whose length is how long the dialog stands: the star swells, settles and beats once more.
    private static AnimatorController Celebration()
    {
        var clip = new StateClip("RankUp").Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f),
            ClipKey.Of(0f, 0.4f), ClipKey.Of(0.25f, 1.15f), ClipKey.Of(0.4f, 1f), ClipKey.Of(1.2f, 1f), ClipKey.Of(1.4f, 1.1f), ClipKey.Of(1.6f, 1f), ClipKey.Of(ShowSec, 1f));
        clip.Length = ShowSec;
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("RankUp", clip);
        return controller;
    }
}
