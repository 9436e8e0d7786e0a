using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The creature motions, made by rule rather than keyed by hand: each skeleton family runs and stands in its own way, and
/// every other motion of the motion table is a squash-and-stretch move of "ROOT" and "ROOT/HEAD" chosen by its name.
/// </summary>
public static class BixMotions
{
    private const string Root = "ROOT";
    private const string HeadPath = "ROOT/HEAD";

    /// <summary>How a family moves: bounce height, steps per second, squash, sway, lean and hover, in metres and degrees.</summary>
    private readonly record struct Gait(float Bounce, float Steps, float Squash, float Sway, float Lean, float Hover);

    private static Gait GaitOf(BixBoneType bone) => bone switch
    {
        BixBoneType.BIRD => new(0.16f, 4f, 0.10f, 6f, 10f, 0f),
        BixBoneType.BOUND => new(0.30f, 2.5f, 0.18f, 0f, 4f, 0f),
        BixBoneType.BUTTERFLY => new(0.10f, 2f, 0.04f, 10f, 6f, 0.35f),
        BixBoneType.FISH => new(0.04f, 2f, 0.03f, 14f, 0f, 0.25f),
        BixBoneType.FLOAT => new(0.08f, 1.5f, 0.05f, 5f, 4f, 0.3f),
        BixBoneType.FOURLEG => new(0.10f, 4f, 0.07f, 3f, 6f, 0f),
        BixBoneType.GLIDE => new(0.06f, 1.5f, 0.03f, 4f, 12f, 0.3f),
        BixBoneType.INSECT => new(0.05f, 6f, 0.05f, 8f, 4f, 0f),
        BixBoneType.NOMOVE => new(0.03f, 3f, 0.06f, 4f, 0f, 0f),
        BixBoneType.ROLLING => new(0.05f, 5f, 0.06f, 2f, 8f, 0f),
        BixBoneType.SEAL => new(0.08f, 2.5f, 0.12f, 6f, 6f, 0f),
        BixBoneType.SLIME => new(0.14f, 2.5f, 0.25f, 0f, 0f, 0f),
        _ => new(0.12f, 3.5f, 0.08f, 5f, 8f, 0f),
    };

    /// <summary>The clips of every family, and one clip for each named motion of the motion table.</summary>
    public static BixAnimationClips Build()
    {
        var families = new List<BixAnimationClips.BoneSpecificClip>();
        for (var bone = BixBoneType.BIRD; bone <= BixBoneType.TWOLEG; bone++)
        {
            var gait = GaitOf(bone);
            families.Add(new()
            {
                BoneType = new EnumString<BixBoneType>(bone),
                Run = Run("Run", gait, 1f),
                Kamae = Kamae(gait),
            });
        }
        var others = new List<AnimationClip>();
        var names = new HashSet<string>(StringComparer.Ordinal) { "", "Kamae", "Run" };
        if (ZorbMotionDesc.Initialize())
        {
            foreach (var row in ZorbMotionDesc.GetEnumerable())
            {
                if (names.Add(row.Name))
                    others.Add(Other(row.Name));
            }
        }
        if (names.Add(BossJumpClip))
            others.Add(Other(BossJumpClip));
        return new BixAnimationClips { m_boneSpecificClips = [.. families], m_otherClips = [.. others] };
    }

    /// <summary>The clip of one named motion, by the words of its name.</summary>
    public static AnimationClip Other(string name)
    {
        if (name.StartsWith("Walk", StringComparison.Ordinal))
            return Run(name, GaitOf(BixBoneType.TWOLEG), 0.5f);
        if (name.EndsWith("BeforeLoop", StringComparison.Ordinal))
            return Hold(name, squash: 0.88f, lean: -8f, forward: -0.05f);
        if (name.EndsWith("AttackLoop", StringComparison.Ordinal))
            return Hold(name, squash: 1.08f, lean: 10f, forward: 0.25f);
        if (name.EndsWith("Before", StringComparison.Ordinal))
            return Once(name, (0f, 1f, 0f, 0f), (0.35f, 0.88f, -8f, -0.05f));
        if (name.EndsWith("Attack", StringComparison.Ordinal))
            return Once(name, (0f, 0.88f, -8f, -0.05f), (0.12f, 1.12f, 12f, 0.35f), (0.3f, 1.08f, 10f, 0.25f));
        if (name.EndsWith("Back", StringComparison.Ordinal))
            return Once(name, (0f, 1.08f, 10f, 0.25f), (0.25f, 0.96f, -2f, 0.02f), (0.4f, 1f, 0f, 0f));
        if (name.StartsWith("Attack", StringComparison.Ordinal) || name.StartsWith("BossAttack", StringComparison.Ordinal))
            return Once(name, (0f, 1f, 0f, 0f), (0.35f, 0.86f, -8f, -0.05f), (0.5f, 1.14f, 12f, 0.35f), (0.8f, 1.04f, 6f, 0.2f), (1.1f, 1f, 0f, 0f));
        return name switch
        {
            "Hit" => Shake(name, 0.4f, 0.07f),
            "Furue" or "Stun" => Shake(name, 0.8f, 0.03f),
            "Die" or "Tubure" or "Sad" => Fall(name),
            "DieBoss" => Fall(name, 2.4f),
            "FallDownBegin" => Fall(name),
            "FallDownLoop" => Hold(name, squash: 0.7f, lean: 0f, forward: 0f),
            "PosZero" => Once(name, (0f, 1f, 0f, 0f), (0.1f, 1f, 0f, 0f)),
            "Born" or "PopKemuri" or "ResultCapsule" => Pop(name, 0f),
            "PopGround" or "PopForestCave" or "PopGrasslandBeach" => Pop(name, -1.2f),
            "FallWorld" => Drop(name),
            "Sleep" => Breathe(name, 3f, 0.82f),
            "Piyori" => Dizzy(name),
            "Kakure" or "BossDefenceLoop" => Hold(name, squash: 0.72f, lean: -4f, forward: -0.05f),
            "BossDefenceBegin" => Once(name, (0f, 1f, 0f, 0f), (0.3f, 0.72f, -4f, -0.05f)),
            "BossDefenceEnd" => Once(name, (0f, 0.72f, -4f, -0.05f), (0.2f, 1.1f, 2f, 0f), (0.4f, 1f, 0f, 0f)),
            "Angry" or "Ikaku" or "BossSaikai" or "Syoukan" => Rage(name),
            "QuibKamae" => Breathe(name, 2f, 0.97f),
            BossJumpClip => BossJump(),
            _ when name.StartsWith("QuibPose", StringComparison.Ordinal) => Hold(name, squash: 1f, lean: 0f, forward: 0f),
            _ => Hop(name),
        };
    }

    /// <summary>The boss's leap, played by name: it moves the model's own root, the parent of "ROOT", up and down again.</summary>
    public const string BossJumpClip = "Bix_TOP_boss_jump";

    /// <summary>Motions that hold until something else plays; every other clip plays once, so that a wait for it ends.</summary>
    public static bool Loops(string name) => ZorbMotionDesc.IsHeld(name);

    // Grows out of the ground (or out of a puff) with an overshoot: from a dot, or from below the floor.
    private static AnimationClip Pop(string name, float depth)
    {
        var clip = Once(name, (0f, 0.6f, 0f, 0f), (0.25f, 1.25f, 0f, 0f), (0.42f, 0.9f, 0f, 0f), (0.6f, 1f, 0f, 0f));
        clip.SetCurve(Root, TransformChannel.PositionY, AnimationCurve.Smooth((0f, depth), (0.25f, 0.35f), (0.42f, 0f), (0.6f, 0f)));
        if (depth == 0f)
        {
            clip.SetCurve(Root, TransformChannel.ScaleX, AnimationCurve.Smooth((0f, 0.1f), (0.25f, 1.1f), (0.42f, 0.95f), (0.6f, 1f)));
            clip.SetCurve(Root, TransformChannel.ScaleZ, AnimationCurve.Smooth((0f, 0.1f), (0.25f, 1.1f), (0.42f, 0.95f), (0.6f, 1f)));
        }
        return clip;
    }

    // Falls out of the sky onto the floor and squashes on landing.
    private static AnimationClip Drop(string name)
    {
        var clip = Once(name, (0f, 1.15f, 0f, 0f), (0.45f, 1.15f, 0f, 0f), (0.55f, 0.7f, 0f, 0f), (0.75f, 1.06f, 0f, 0f), (0.9f, 1f, 0f, 0f));
        clip.SetCurve(Root, TransformChannel.PositionY, AnimationCurve.Linear((0f, 8f), (0.5f, 0f), (0.9f, 0f)));
        return clip;
    }

    private static AnimationClip Breathe(string name, float length, float squash)
    {
        var clip = new AnimationClip(name, ClipWrap.Loop);
        clip.SetCurve(Root, TransformChannel.ScaleY, Wave(length, (1f + squash) / 2f, (1f - squash) / 2f, 1));
        clip.SetCurve(HeadPath, TransformChannel.RotationX, Wave(length, squash < 0.9f ? 14f : 0f, 2f, 1));
        return clip;
    }

    // Sways round in circles, head lolling: the dizzy loop.
    private static AnimationClip Dizzy(string name)
    {
        const float length = 1.2f;
        var clip = new AnimationClip(name, ClipWrap.Loop);
        clip.SetCurve(Root, TransformChannel.RotationZ, Wave(length, 0f, 9f, 1));
        clip.SetCurve(Root, TransformChannel.RotationX, Wave(length, 0f, 4f, 2));
        clip.SetCurve(HeadPath, TransformChannel.RotationZ, Wave(length, 0f, -12f, 1));
        return clip;
    }

    // Rears up and shakes: a threat, a roar, a call for help.
    private static AnimationClip Rage(string name)
    {
        var clip = Once(name, (0f, 1f, 0f, 0f), (0.2f, 0.85f, 6f, 0f), (0.45f, 1.18f, -14f, -0.1f), (0.95f, 1.12f, -10f, -0.05f), (1.2f, 1f, 0f, 0f));
        clip.SetCurve(Root, TransformChannel.PositionX, Wave(1.2f, 0f, 0.03f, 6));
        return clip;
    }

    private static AnimationClip BossJump()
    {
        var clip = new AnimationClip(BossJumpClip, ClipWrap.Once);
        clip.SetCurve("", TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0f), (0.2f, 0f), (0.6f, 3.2f), (1f, 0f), (1.2f, 0f)));
        clip.SetCurve(Root, TransformChannel.ScaleY, AnimationCurve.Smooth((0f, 1f), (0.2f, 0.8f), (0.35f, 1.15f), (0.95f, 1.05f), (1.05f, 0.75f), (1.2f, 1f)));
        return clip;
    }

    private static AnimationClip Kamae(Gait gait)
    {
        const float length = 2f;
        var clip = new AnimationClip("Kamae", ClipWrap.Loop);
        clip.SetCurve(Root, TransformChannel.ScaleY, Wave(length, 1f, 0.035f, 1));
        clip.SetCurve(Root, TransformChannel.ScaleX, Wave(length, 1f, -0.015f, 1));
        clip.SetCurve(Root, TransformChannel.ScaleZ, Wave(length, 1f, -0.015f, 1));
        clip.SetCurve(Root, TransformChannel.PositionY, Wave(length, gait.Hover, gait.Hover > 0f ? 0.06f : 0f, 1));
        clip.SetCurve(HeadPath, TransformChannel.RotationX, Wave(length, 0f, 3f, 1));
        return clip;
    }

    private static AnimationClip Run(string name, Gait gait, float pace)
    {
        var steps = gait.Steps * pace;
        var length = 2f / steps;
        var clip = new AnimationClip(name, ClipWrap.Loop);
        var bounce = new List<(float, float)>();
        var squash = new List<(float, float)>();
        const int samples = 16;
        for (var i = 0; i <= samples; i++)
        {
            var t = length * i / samples;
            var phase = MathF.Abs(MathF.Sin(MathF.PI * 2f * i / samples));
            bounce.Add((t, gait.Hover + gait.Bounce * pace * phase));
            squash.Add((t, 1f - gait.Squash + 2f * gait.Squash * phase));
        }
        clip.SetCurve(Root, TransformChannel.PositionY, AnimationCurve.Smooth([.. bounce]));
        clip.SetCurve(Root, TransformChannel.ScaleY, AnimationCurve.Smooth([.. squash]));
        clip.SetCurve(Root, TransformChannel.RotationX, AnimationCurve.Constant(gait.Lean * pace));
        clip.SetCurve(Root, TransformChannel.RotationY, Wave(length, 0f, gait.Sway, 1));
        clip.SetCurve(HeadPath, TransformChannel.RotationZ, Wave(length, 0f, gait.Sway * 0.4f, 1));
        return clip;
    }

    // Keys of (time, height scale, forward lean in degrees, forward shift); width keeps the volume.
    private static AnimationClip Once(string name, params (float Time, float Squash, float Lean, float Forward)[] keys)
    {
        var clip = new AnimationClip(name, ClipWrap.Once);
        clip.SetCurve(Root, TransformChannel.ScaleY, AnimationCurve.Smooth([.. keys.Select(k => (k.Time, k.Squash))]));
        clip.SetCurve(Root, TransformChannel.ScaleX, AnimationCurve.Smooth([.. keys.Select(k => (k.Time, 1f / MathF.Sqrt(k.Squash)))]));
        clip.SetCurve(Root, TransformChannel.ScaleZ, AnimationCurve.Smooth([.. keys.Select(k => (k.Time, 1f / MathF.Sqrt(k.Squash)))]));
        clip.SetCurve(Root, TransformChannel.RotationX, AnimationCurve.Smooth([.. keys.Select(k => (k.Time, k.Lean))]));
        clip.SetCurve(Root, TransformChannel.PositionZ, AnimationCurve.Smooth([.. keys.Select(k => (k.Time, k.Forward))]));
        return clip;
    }

    private static AnimationClip Hold(string name, float squash, float lean, float forward)
    {
        var clip = Once(name, (0f, squash, lean, forward), (0.6f, squash, lean, forward));
        clip.Wrap = ClipWrap.Loop;
        clip.SetCurve(Root, TransformChannel.PositionX, Wave(0.6f, 0f, 0.01f, 3));
        return clip;
    }

    private static AnimationClip Shake(string name, float length, float amount)
    {
        var clip = Once(name, (0f, 0.9f, -6f, -0.05f), (length, 1f, 0f, 0f));
        clip.SetCurve(Root, TransformChannel.PositionX, Wave(length, 0f, amount, 4));
        return clip;
    }

    private static AnimationClip Fall(string name, float length = 1f)
    {
        var k = length;
        var clip = Once(name, (0f, 1f, 0f, 0f), (0.2f * k, 1.08f, -6f, 0f), (0.7f * k, 0.8f, 0f, 0f), (1f * k, 0.8f, 0f, 0f));
        clip.SetCurve(Root, TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 0f), (0.2f * k, -8f), (0.7f * k, 90f), (1f * k, 90f)));
        return clip;
    }

    private static AnimationClip Hop(string name)
    {
        var clip = Once(name, (0f, 1f, 0f, 0f), (0.12f, 0.85f, 0f, 0f), (0.3f, 1.12f, 0f, 0f), (0.5f, 0.92f, 0f, 0f), (0.6f, 1f, 0f, 0f));
        clip.SetCurve(Root, TransformChannel.PositionY, AnimationCurve.Smooth((0f, 0f), (0.12f, 0f), (0.3f, 0.3f), (0.5f, 0f), (0.6f, 0f)));
        return clip;
    }

    // A sine of `cycles` whole periods over the length, so a loop meets itself.
    private static AnimationCurve Wave(float length, float centre, float amplitude, int cycles)
    {
        const int samples = 16;
        var points = new (float, float)[samples * cycles + 1];
        for (var i = 0; i < points.Length; i++)
            points[i] = (length * i / (points.Length - 1), centre + amplitude * MathF.Sin(MathF.PI * 2f * i / samples));
        return AnimationCurve.Smooth(points);
    }
}
