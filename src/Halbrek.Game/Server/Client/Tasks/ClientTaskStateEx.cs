namespace Halbrek;

/// <summary>Questions about a call's state.</summary>
public static class ClientTaskStateEx
{
    /// <summary>Not yet answered.</summary>
    public static bool IsBusy(this ClientTaskState state) => state == ClientTaskState.Busy;

    /// <summary>Answered, waiting to be applied.</summary>
    public static bool IsReadyToWait(this ClientTaskState state) => state == ClientTaskState.ReadyToWait;

    /// <summary>Busy or ready; compared unsigned so that every error state is false.</summary>
    public static bool DoesNeedToWait(this ClientTaskState state) => (uint)state <= (uint)ClientTaskState.ReadyToWait;

    /// <summary>Applied and saved.</summary>
    public static bool IsSuccess(this ClientTaskState state) => state == ClientTaskState.Success;

    /// <summary>Ended in an error.</summary>
    public static bool IsError(this ClientTaskState state) => state < 0;
}
