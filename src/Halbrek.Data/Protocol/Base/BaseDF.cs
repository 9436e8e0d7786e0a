namespace Zendral.Proto;

/// <summary>The bases of the calls that carry the done flags.</summary>
public static class BaseDF
{
    public abstract class Req : Base.Req, IAutoReqSetDoneFlag
    {
        public SetDoneFlag.AutoReq SetDoneFlag = new();

        public SetDoneFlag.AutoReq AutoReqSetDoneFlag { get => SetDoneFlag; set => SetDoneFlag = value; }
    }

    public class Res : Base.Res
    {
    }
}
