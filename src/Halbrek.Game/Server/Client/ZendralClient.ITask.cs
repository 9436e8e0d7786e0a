namespace Halbrek;

partial class ZendralClient
{
    /// <summary>A task the client's fiber can send.</summary>
    public interface ITask : IClientTask, IWebRequestPostData
    {
        /// <summary>The full address.</summary>
        string Endpoint { get; }

        /// <summary>"POST" or "GET".</summary>
        string Method { get; }

        /// <summary>Whether the bearer token goes with it.</summary>
        bool NeedAuth { get; }

        /// <summary>Whether the request asked the server for the whole state; every resend keeps asking.</summary>
        bool AsksReset { get; set; }

        /// <summary>The answer has arrived and parsed.</summary>
        void SetReadyToWait();

        /// <summary>The task ended in <paramref name="state"/>.</summary>
        void SetError(ClientTaskState state);

        /// <summary>Reads the answer into the task's response and returns it; a text that is no such answer throws.</summary>
        object SetResJson(string json);
    }
}
