using System.Collections;

namespace Halbrek.Engine;

/// <summary>A scene load that takes place in a later frame, so the caller can show a fade before it.</summary>
public sealed class SceneLoadOperation(SceneSet scenes, string name, LoadSceneMode mode) : AsyncOperation
{
    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; private set; }

    internal IEnumerator iLoad()
    {
        yield return null;
        if (IsDone)
            yield break;
        Progress = 0.9f;
        Scene = scenes.Load(name, mode);
        Finish();
    }

    protected override void CompleteNow()
    {
        if (IsDone)
            return;
        Scene = scenes.Load(name, mode);
        Finish();
    }
}
