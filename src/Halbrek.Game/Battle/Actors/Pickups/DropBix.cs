using System.Collections;

namespace Halbrek;

/// <summary>A caught figure that bounces, shows its name and flies into the camera.</summary>
public partial class DropBix : BaseBix
{
    protected PlayerBPD? m_playerBPD;
    protected bool m_zoom;
    protected bool m_bossDrop;

    /// <summary>What a dropped figure is made from: the caught creature's parameters.</summary>
    public new class InstantiateParam : BaseBix.InstantiateParam
    {
        public InstantiateParam(PlayerBPD bpd)
            : base(bpd, null, false)
        {
        }
    }

    public new PlayerBPD? BPD => m_playerBPD;

    public bool zoom
    {
        set => m_zoom = value;
    }

    public bool bossDrop
    {
        set => m_bossDrop = value;
    }

    public override void SetBPD(BaseBPD bpd)
    {
        base.SetBPD(bpd);
        m_playerBPD = bpd as PlayerBPD;
    }

    public override IEnumerator iMain() => throw new NotImplementedException();
}
