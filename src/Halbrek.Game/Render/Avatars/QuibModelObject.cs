using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Avatars;

/// <summary>
/// The component on an avatar body, in a scene or in the icon renderer: it loads the avatar clips that every body
/// shares, makes bodies from templates and puts a player's head on them in place of the body's own.
/// </summary>
public sealed class QuibModelObject : LBehaviour
{
    private static AnimationClips? s_animationClips;
    private static LoadAssetTask<AnimationClips>? s_animationClipsLat;

    /// <summary>Plays the body's motions.</summary>
    public ZorbAnimator? ZorbAnimator;

    /// <summary>Turns the body's "HEAD" node.</summary>
    public RotateHead? RotateHead;

    /// <summary>Starts a load of the shared clips that calls back when it ended; tests give a loader of their own.</summary>
    public static Func<Action<LoadAssetTask<AnimationClips>>, LoadAssetTask<AnimationClips>> ClipLoader { get; set; } =
        done => AssetManager.LoadAssetAsync(QuibBodies.AnimationClipsPath, done);

    /// <summary>The shared avatar clips, or null while they are not loaded.</summary>
    public static AnimationClips? AnimationClips => s_animationClips;

    /// <summary>
    /// The one load of the shared clips: the running or finished load, or a new one. A load that ended without clips
    /// is forgotten, so the next call loads again instead of leaving every body waiting for ever.
    /// </summary>
    public static LoadAssetTask<AnimationClips> LoadAnimClips()
    {
        if (s_animationClipsLat is { } started)
            return started;
        var task = ClipLoader(OnClipsLoaded);
        // A load that ended at once has called back already, and may have been forgotten.
        if (task.IsBusy || s_animationClips is not null)
            s_animationClipsLat = task;
        return task;
    }

    private static void OnClipsLoaded(LoadAssetTask<AnimationClips> task)
    {
        if (task.IsDone && task.Asset is { } clips)
        {
            s_animationClips = clips;
            return;
        }
        if (ReferenceEquals(s_animationClipsLat, task))
            s_animationClipsLat = null;
    }

    /// <summary>
    /// Where the shared load stands: true once the clips are there; false while it runs, and false with
    /// <paramref name="failed"/> set once it ended without them, so that nobody waits for ever.
    /// </summary>
    public static bool PollAnimClips(out bool failed)
    {
        failed = s_animationClips is null && s_animationClipsLat is not { IsBusy: true };
        return s_animationClips is not null;
    }

    /// <summary>Forgets the shared clips and their load; the next body loads them again.</summary>
    public static void ResetAnimClips()
    {
        s_animationClips = null;
        s_animationClipsLat = null;
    }

    /// <summary>Fiber routine: the shared clips, loading them when needed; the result is null when the load failed.</summary>
    public static IEnumerator iLoadAnimClips()
    {
        if (AnimationClips is null)
        {
            LoadAnimClips();
            bool failed;
            while (!PollAnimClips(out failed) && !failed)
                yield return iYield();
        }
        Fiber.RetVal = AnimationClips;
    }

    /// <summary>Fiber routine: the body template at <paramref name="assetPath"/>, or null when it could not be loaded.</summary>
    public static IEnumerator iLoadTemplate(AssetPath assetPath)
    {
        var task = AssetManager.LoadAssetAsync<SceneObject>(assetPath);
        while (task.IsBusy)
            yield return iYield();
        Fiber.RetVal = task.Asset;
    }

    /// <summary>Fiber routine: a new body from the template at <paramref name="assetPath"/>, with the shared clips.</summary>
    public static IEnumerator iCreateQuib(AssetPath assetPath)
    {
        yield return iLoadTemplate(assetPath);
        var template = Fiber.RetVal as SceneObject ?? throw new InvalidOperationException($"The avatar body {assetPath} could not be loaded.");
        yield return iLoadAnimClips();
        var body = Instantiate(template);
        body.SetClips(AnimationClips);
        Fiber.RetVal = body;
    }

    /// <summary>Fiber routine: a new body from <paramref name="assetPath"/> wearing the head of <paramref name="quibInfo"/>.</summary>
    public static IEnumerator iCreateQuib<T>(AssetPath assetPath, T quibInfo)
        where T : BaseUserProfile
    {
        yield return iCreateQuib(assetPath);
        var body = (QuibModelObject)Fiber.RetVal!;
        body.SetQuibHead(quibInfo);
        Fiber.RetVal = body;
    }

    /// <summary>Fiber routine: a new body from a loaded template wearing the head of <paramref name="quibInfo"/>, under <paramref name="parent"/>.</summary>
    public static IEnumerator iCreateQuib<T>(SceneObject template, T quibInfo, Transform? parent)
        where T : BaseUserProfile
    {
        yield return iLoadAnimClips();
        var body = Instantiate(template);
        body.SetClips(AnimationClips);
        body.SetQuibHead(quibInfo);
        if (parent is not null)
            body.Transform.SetParent(parent, keepWorld: false);
        Fiber.RetVal = body;
    }

    /// <summary>A copy of a body template with its motion player and head turner ready.</summary>
    public static QuibModelObject Instantiate(SceneObject template)
    {
        var copy = EngineObject.Instantiate(template);
        if (MainSystem.Instance?.CustomShaderCollection is { } shaders)
            shaders.CorrectCorruptedShaders(copy);
        if (copy.GetComponent<QuibModelObject>() is { } existing)
        {
            existing.ZorbAnimator?.ReSetup();
            existing.RotateHead?.ReSetup();
            return existing;
        }
        var body = copy.AddComponent<QuibModelObject>();
        body.ZorbAnimator = copy.AddComponent<ZorbAnimator>();
        body.ZorbAnimator.Setup();
        body.RotateHead = copy.AddComponent<RotateHead>();
        body.RotateHead.Setup(QuibHeads.HeadNodeName);
        return body;
    }

    /// <summary>Gives the body's motion player the shared clips in place of its own; none leaves its clips.</summary>
    public void SetClips(AnimationClips? clips)
    {
        if (clips is not null && GetComponent<ClipPlayer>() is { } player)
            QuibBodies.SetClips(player, clips.Clips);
    }

    /// <summary>Puts the record's head on this body.</summary>
    public void SetQuibHead(CharInfo charInfo) => SetQuibHead(SceneObject, charInfo);

    /// <summary>Puts the head of 48-byte core data on this body.</summary>
    /// <exception cref="ArgumentException">The core data is not 48 bytes; the body is left as it was.</exception>
    public void SetQuibHead(byte[] coreData) => SetQuibHead(CharInfo.FromVer4CoreData(coreData));

    /// <summary>
    /// Puts a player's head on this body. A default avatar, or anything but 48 bytes of core data, keeps the body's
    /// own head; core data that cannot be read leaves the body as it was.
    /// </summary>
    public void SetQuibHead(BaseUserProfile userProfile)
    {
        if (userProfile.DefaultQuibIndex >= 0)
            return;
        try
        {
            SetQuibHead(userProfile.QuibCoreData);
        }
        catch (ArgumentException)
        {
            // A profile's bytes come from other players: a bad record shows the body's own head.
        }
    }

    /// <summary>A body keeps its own head for a default avatar.</summary>
    public void SetDefaultQuibHead(int index)
    {
    }

    /// <summary>Replaces a body's own head and hat by the record's head, facing the body's front.</summary>
    public static void SetQuibHead(SceneObject body, CharInfo charInfo) =>
        QuibHeads.SetQuibHead(body, charInfo, QuibBodies.HatNodeName);
}
