using Halbrek.Engine;

namespace Halbrek;

partial class ModelLoader
{
    /// <summary>Tells the owner how a request ended.</summary>
    public delegate void LoadAsyncDoneEvent(ModelLoader sender, Result result);

    /// <summary>What a placeholder setting shows.</summary>
    public enum ShowType
    {
        /// <summary>Nothing.</summary>
        None = 0,

        /// <summary>Leaves the present model.</summary>
        MaintainPreviousModel = 1,

        /// <summary>An instance of the template.</summary>
        Template = 2,
    }

    /// <summary>The two placeholder settings.</summary>
    public enum AbnormalIndex
    {
        WhileLoading = 0,
        NoModel = 1,
    }

    /// <summary>How a request ended.</summary>
    public enum Result
    {
        Success = 0,
        EmptyResourceFilename = 1,
        FileNotFound = 2,
    }

    /// <summary>What the shown model is.</summary>
    public enum ModelType
    {
        None = 0,

        /// <summary>The loading placeholder.</summary>
        Template = 1,
        LoadedModel = 2,

        /// <summary>The no-model placeholder, or nothing shown for lack of a model.</summary>
        NoModel = 3,
    }

    /// <summary>A placeholder setting.</summary>
    [Serializable]
    public sealed class Abnormal
    {
        public ShowType Show;
        public Transform? Template;
    }

    /// <summary>A placeholder setting with its instance, made on first use and shared by settings of one template.</summary>
    public sealed class AbnormalState
    {
        public Abnormal Abnormal = new();
        public Transform? Instantiated;
    }

    /// <summary>The request for showing nothing.</summary>
    public sealed class Empty;
}
