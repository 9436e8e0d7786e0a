namespace Halbrek;

partial class ZendralClient
{
    /// <summary>A pre-login manifest fetch: a GET under the base address, without the bearer token.</summary>
    public sealed class TaskPreManifest<TManifest> : ClientTaskPreManifest<TManifest>, ITask
        where TManifest : class
    {
        private readonly string m_path;

        internal TaskPreManifest(string path) => m_path = path;

        public string Endpoint => Halbrek.Endpoint.Base + m_path;

        public string Method => "GET";

        public bool NeedAuth => false;

        public bool AsksReset { get => false; set { } }

        public void SetReadyToWait() => State = ClientTaskState.ReadyToWait;

        public void SetError(ClientTaskState state) => State = state;
    }
}
