using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Congratulates on a stage rank of an island and waits for OK; any screen may open it.</summary>
public sealed class CutsceneRankUp : BaseDialogBehaviour<CutsceneRankUpParam>
{
    public TextX m_islandName;
    public TextX m_islandRank;
    public TextX m_message;
    private Interaction<Request, int>.Queue1 m_ique;

    public enum Request
    {
        Ok = 0,
    }

    public override void SetupAll()
    {
        var param = Param!;
        var rankName = IslandRankDesc.Get(param.IslandRankID).Name;
        m_islandName.text = IslandDesc.Get(param.IslandID).Name;
        m_islandRank.text = rankName;
        m_message.text = string.Format(_(JMS.CutsceneRankUp_0001, "おめでとう！\n\nステージのランクが{0}になりました！"), rankName);
    }

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count > 0)
            {
                if (m_ique.Dequeue().Command == Request.Ok)
                {
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    yield break;
                }
                m_ique.Clear();
            }
            yield return null;
        }
    }

    /// <summary>Posts OK; the one-slot mailbox refuses a second while one waits.</summary>
    public bool OnButtonOk() => m_ique.Enqueue(Request.Ok, 0);

    public override void OnAndroidBack() => OnButtonOk();

    /// <summary>The dialog: the island's name as its title, its new rank, the message and OK.</summary>
    public static CutsceneRankUp Create()
    {
        var rank = Kit.Label("", TextRole.Title, TextAlignment.MiddleCenter);
        var message = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        var body = Kit.Column(rank, message);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        CutsceneRankUp? scene = null;
        var ok = Kit.MainButton(ButtonParam._(JMS.SimpleMessageBox_0001, "OK"), () => scene!.OnButtonOk());
        var dialog = Kit.Dialog("", body, main: ok);
        scene = Kit.DialogTemplate<CutsceneRankUp>(dialog, nameof(CutsceneRankUp), SimpleMessageBox.BoxSortingOrder - 10);
        scene.m_islandName = new TextX(dialog.Rect.Find("Frame/Ribbon/Title")!.SceneObject.GetComponent<Text>());
        scene.m_islandRank = new TextX(rank.Main);
        scene.m_message = new TextX(message.Main);
        return scene;
    }
}

/// <summary>A rank text that, outside the result scene, tells where the rank can be seen instead.</summary>
public sealed class QuibInfo : BaseBehaviour
{
    /// <summary>What a rank text shows outside the result scene, where it has no rank to tell.</summary>
    public static string OutsideResultText => _(JMS.QuibInfo_0001, "ランクはバトルの結果で見られます");

    public Text? m_rankText;

    protected override void OnFrame()
    {
        if (!SceneManagerEx.IsActiveSceneID(AssetBundleSceneID.BattleResult) && m_rankText is not null)
            m_rankText.Value = OutsideResultText;
    }
}
