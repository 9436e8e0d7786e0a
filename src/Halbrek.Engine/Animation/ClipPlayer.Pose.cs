/*
 * Turns the curves of the playing states into values written to transforms and component members.
 * Bind first resolves a clip's curves to shared channels and leaves their indexes in the state's
 * Slots, which posing relies on. Pose then clears the channels, averages the states of layer 0,
 * lays those of higher layers over the result and lets Apply write it out. Rotations take their
 * own path: a state's axes are gathered per node and blended as one quaternion. MoveRoot handles
 * the root's travel in the plane apart from this, and posing skips the curves it uses.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Halbrek.Engine;

partial class ClipPlayer
{
    /// <summary>
    /// Shared by all players, and it keeps a null for a member that wasn't found, so the reflection
    /// search isn't repeated for that type and name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, float>?> s_setters = new();

    /// <summary>
    /// The Slots of states and of posed nodes hold indexes into this list, so removing or
    /// reordering entries would send values to the wrong target.
    /// </summary>
    private readonly List<Channel> m_channels = [];
    private readonly Dictionary<(object Target, string Key), int> m_channelIndex = [];
    private readonly List<PosedTransform> m_posed = [];

    /// <summary>Resolves each curve of the state's clip to a channel of this player; curves whose node or member is missing drive nothing.</summary>
    private AnimationState Bind(AnimationState state)
    {
        var curves = state.Clip.Curves;
        // Slots runs parallel to the clip's curve list, so a state has to be bound again if that
        // list changes.
        var slots = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
            slots[i] = ChannelFor(curves[i]);
        state.Slots = slots;
        return state;
    }

    /// <summary>
    /// Indexed by the enum's number, which holds only while its values run from 0 without gaps. The
    /// posing code also counts on 0 to 2 being position, 3 to 5 Euler angles and 6 to 8 scale.
    /// </summary>
    private static readonly string[] ChannelNames = Enum.GetNames<TransformChannel>();

    /// <summary>
    /// Finds or makes the channel for what a curve drives, or returns -1 when the node, component
    /// or member is missing. Curves with the same target get the same channel, which is where the
    /// values of different states meet and blend.
    /// </summary>
    private int ChannelFor(ClipCurve curve)
    {
        var node = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
        if (node is null)
            return -1;
        if (curve.IsTransform)
        {
            var key = ((object)node, ChannelNames[(int)curve.Channel]);
            if (m_channelIndex.TryGetValue(key, out var existing))
                return existing;
            var posed = -1;
            // One record serves all channels of a node, because its three rotation axes have to be
            // blended and written together.
            for (var p = 0; p < m_posed.Count && posed < 0; p++)
            {
                if (m_posed[p].Node == node)
                    posed = p;
            }
            if (posed < 0)
            {
                m_posed.Add(new PosedTransform(node));
                posed = m_posed.Count - 1;
            }
            m_channels.Add(new Channel { Node = node, TransformChannel = (int)curve.Channel, Posed = posed });
            m_posed[posed].Slots[(int)curve.Channel] = m_channels.Count - 1;
            return m_channelIndex[key] = m_channels.Count - 1;
        }
        var component = FindComponent(node.SceneObject, curve.ComponentType!);
        var setter = component is null ? null : s_setters.GetOrAdd((curve.ComponentType!, curve.Member), static k => MakeSetter(k.Item1, k.Item2));
        if (component is null || setter is null)
            return -1;
        var memberKey = ((object)component, curve.Member);
        if (m_channelIndex.TryGetValue(memberKey, out var known))
            return known;
        m_channels.Add(new Channel { Component = component, Setter = setter, Posed = -1 });
        return m_channelIndex[memberKey] = m_channels.Count - 1;
    }

    private static Component? FindComponent(SceneObject owner, Type type)
    {
        var found = new List<Component>();
        owner.GetComponents(found);
        // Takes the first component that is of the type or derives from it.
        return found.Find(type.IsInstanceOfType);
    }

    /// <summary>A compiled setter for a float field or property, so that posing neither boxes nor reflects each frame.</summary>
    private static Action<Component, float>? MakeSetter(Type type, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var target = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(float));
        var typed = Expression.Convert(target, type);
        Expression? access = null;
        // Walks up the base types one at a time, because reflection on a derived type doesn't
        // return the private members of its bases. The declaration nearest to the type wins, and
        // read-only fields are passed over.
        for (var t = type; t is not null && access is null; t = t.BaseType)
        {
            if (t.GetField(member, flags | BindingFlags.DeclaredOnly) is { } field && !field.IsInitOnly)
                access = Expression.Field(typed, field);
            else if (t.GetProperty(member, flags | BindingFlags.DeclaredOnly) is { CanWrite: true } property)
                access = Expression.Property(typed, property);
        }
        if (access is null)
            return null;
        Expression assigned = access.Type == typeof(float) ? value : Expression.Convert(value, access.Type);
        return Expression.Lambda<Action<Component, float>>(Expression.Assign(access, assigned), target, value).Compile();
    }

    private void Pose()
    {
        if (m_channels.Count == 0)
            return;
        // The span points into the list's own array so that the structs can be changed in place.
        // Binding a state before Apply is done could grow the list and leave the span on the old
        // array.
        var channels = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_channels);
        foreach (ref var c in channels)
        {
            c.Value = 0f;
            c.Weight = 0f;
        }
        foreach (var posed in m_posed)
        {
            posed.Turn = default;
            posed.TurnWeight = 0f;
        }
        // Layer 0 has to be summed and averaged in full before any higher layer runs, since
        // overlays start from the finished result.
        foreach (var state in m_states)
        {
            if (state.Layer == 0 && Contributes(state))
                Accumulate(state, channels);
        }
        foreach (ref var c in channels)
        {
            if (c.Weight > 0f)
            {
                // Dividing by the summed weight makes the weights relative: 2 at weight 0.5 and 5
                // at weight 1 give 6 / 1.5 = 4, and a lone state at 0.3 still gives its full
                // value. Channels that nothing drove keep weight 0, which later steps read as
                // untouched.
                c.Value /= c.Weight;
                c.Weight = 1f;
            }
        }
        foreach (var posed in m_posed)
        {
            if (posed.TurnWeight > 0f)
            {
                posed.Turn = Quaternion.Normalize(posed.Turn);
                posed.TurnWeight = 1f;
            }
        }
        // Each overlay works on the result of the one before, so the order of m_states decides
        // which lies on top.
        foreach (var state in m_states)
        {
            if (state.Layer > 0 && Contributes(state))
                Overlay(state, channels);
        }
        Apply(channels);
    }

    /// <summary>
    /// Adds one layer-0 state's values, times its weight, to the channels. Rotation axes are only
    /// noted in the first loop, since the quaternion can be made only once all of the state's axes
    /// are known.
    /// </summary>
    private void Accumulate(AnimationState state, Span<Channel> channels)
    {
        var t = state.SampleTime;
        var curves = state.Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var slot = state.Slots[i];
            if (slot < 0 || IsRootPlane(state, curves[i]))
                continue;
            ref var c = ref channels[slot];
            if (IsRotation(c))
            {
                Gather(c, curves[i].Curve, t);
                continue;
            }
            c.Value += curves[i].Curve.Evaluate(t) * state.Weight;
            c.Weight += state.Weight;
        }
        // Rotations blend as quaternions, kept on one side of the sphere, so a fade turns the short way round.
        foreach (var posed in m_posed)
        {
            if (!posed.Gathered)
                continue;
            // Cleared here so that the next state starts its own gathering on this node.
            posed.Gathered = false;
            var turn = SampleTurn(posed, t);
            if (posed.TurnWeight > 0f && Quaternion.Dot(posed.Turn, turn) < 0f)
                turn = Quaternion.Negate(turn);
            posed.Turn += turn * state.Weight;
            posed.TurnWeight += state.Weight;
        }
    }

    private static bool IsRotation(in Channel c) => c.Node is not null && c.TransformChannel is >= 3 and < 6;

    /// <summary>Notes one axis of a state's rotation of a node; the axes it leaves alone keep the node's present angles.</summary>
    private void Gather(in Channel c, AnimationCurve curve, float time)
    {
        var posed = m_posed[c.Posed];
        if (!posed.Gathered)
        {
            posed.Gathered = true;
            // Axes that no curve drives keep the angles the node had before the player turned it: read back from
            // a turn it wrote, they would carry that turn's own share of them into the next frame.
            var node = posed.Node;
            // If the node still has the rotation the player last wrote, nothing else has turned it
            // and the old rest angles stand. Otherwise its present angles become the new rest.
            if (!posed.Wrote || node.LocalRotation != posed.Written)
                posed.Rest = node.LocalEulerAngles;
            // Euler is overwritten axis by axis below, while Still keeps the rest angles for
            // SampleTurn to build its two key poses from.
            posed.Euler = posed.Still = posed.Rest;
            Array.Clear(posed.Curves);
        }
        var axis = c.TransformChannel - 3;
        var angles = posed.Euler;
        angles[axis] = curve.EvaluateAngle(time);
        posed.Euler = angles;
        posed.Curves[axis] = curve;
    }

    /// <summary>
    /// The gathered rotation of a node at <paramref name="time"/>. Between two keys where more than one axis
    /// turns, the node turns as one rotation from the pose at the first key to the pose at the next, rather than
    /// axis by axis, at the pace of the curve of the axis that turns most; a single turning axis keeps its curve.
    /// </summary>
    private static Quaternion SampleTurn(PosedTransform posed, float time)
    {
        // Finds the nearest keys on either side of the time among all driven axes together. With
        // keys at 0 and 1 on x and at 0, 0.5 and 1 on y, time 0.7 lies between 0.5 and 1.
        var before = float.NegativeInfinity;
        var after = float.PositiveInfinity;
        foreach (var curve in posed.Curves)
        {
            if (curve is null)
                continue;
            foreach (var key in curve.Keys)
            {
                if (key.Time <= time && key.Time > before)
                    before = key.Time;
                else if (key.Time > time && key.Time < after)
                    after = key.Time;
            }
        }
        // One side is missing before the first key and from the last key on, where the curves
        // hold, so the plain angles will do.
        if (float.IsInfinity(before) || float.IsInfinity(after))
            return Angles.FromEulerDegrees(posed.Euler);
        var from = posed.Still;
        var to = posed.Still;
        var turning = 0;
        var pace = -1;
        var most = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (posed.Curves[axis] is not { } curve)
                continue;
            from[axis] = curve.EvaluateAngle(before);
            to[axis] = curve.EvaluateAngle(after);
            var turn = MathF.Abs(ShortestTurn(to[axis] - from[axis]));
            // Skipping axes that barely turn also keeps the divisor of share below away from zero.
            if (turn <= 1e-4f)
                continue;
            turning++;
            if (turn > most)
                (most, pace) = (turn, axis);
        }
        if (turning < 2)
            return Angles.FromEulerDegrees(posed.Euler);
        // How far the leading axis has come, measured the short way. From 350 to 10 with a reading
        // of 360, that is 10 / 20, so the whole rotation stands halfway whatever the other axes'
        // curves read.
        var share = ShortestTurn(posed.Euler[pace] - from[pace]) / ShortestTurn(to[pace] - from[pace]);
        var start = Angles.FromEulerDegrees(from);
        var end = Angles.FromEulerDegrees(to);
        if (Quaternion.Dot(start, end) < 0f)
            end = Quaternion.Negate(end);
        return Quaternion.Normalize(Quaternion.Slerp(start, end, share));

        static float ShortestTurn(float degrees)
        {
            // The remainder keeps its sign, so both ends need folding: 350 becomes -10 and -340
            // becomes 20.
            var turn = degrees % 360f;
            return turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
        }
    }

    /// <summary>
    /// Moves what lies below towards this state by its weight, instead of summing weights as layer
    /// 0 does. With 2 below, a curve at 6 and weight 0.25, the result is 3.
    /// </summary>
    private void Overlay(AnimationState state, Span<Channel> channels)
    {
        var t = state.SampleTime;
        var w = Math.Clamp(state.Weight, 0f, 1f);
        var curves = state.Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var slot = state.Slots[i];
            if (slot < 0 || IsRootPlane(state, curves[i]))
                continue;
            ref var c = ref channels[slot];
            if (IsRotation(c))
            {
                Gather(c, curves[i].Curve, t);
                continue;
            }
            // Where no state has driven the channel yet, the node's present value serves as the
            // base.
            var below = c.Weight > 0f ? c.Value : Current(c);
            c.Value = below + (curves[i].Curve.Evaluate(t) - below) * w;
            // Marks the channel as driven, so that Apply writes it and the next overlay builds on
            // it.
            c.Weight = 1f;
        }
        foreach (var posed in m_posed)
        {
            if (!posed.Gathered)
                continue;
            posed.Gathered = false;
            var below = posed.TurnWeight > 0f ? posed.Turn : posed.Node.LocalRotation;
            posed.Turn = Quaternion.Slerp(below, SampleTurn(posed, t), w);
            posed.TurnWeight = 1f;
        }
    }

    private float Current(in Channel c)
    {
        // Component channels have a setter but no getter, so an overlay with nothing beneath it
        // blends up from 0.
        if (c.Node is null)
            return 0f;
        var ch = c.TransformChannel;
        return ch switch
        {
            < 3 => Get(c.Node.LocalPosition, ch),
            < 6 => Get(c.Node.LocalEulerAngles, ch - 3),
            _ => Get(c.Node.LocalScale, ch - 6),
        };
    }

    private void Apply(Span<Channel> channels)
    {
        foreach (ref var c in channels)
        {
            // Channels can outlive the component they were bound to, hence the check before each
            // write.
            if (c.Weight > 0f && c.Setter is not null && c.Component is { IsDestroyed: false } component)
                c.Setter(component, c.Value);
        }
        foreach (var posed in m_posed)
        {
            var slots = posed.Slots;
            var node = posed.Node;
            if (node.IsDestroyed)
                continue;
            // A node whose position or scale nothing drove is left alone, so other code can move
            // it freely.
            if (Touched(channels, slots, 0))
                node.LocalPosition = Merge(node.LocalPosition, channels, slots, 0);
            if (posed.TurnWeight > 0f)
            {
                node.LocalRotation = posed.Turn;
                // Read back rather than copied from Turn, so that Gather compares like with like
                // even if the node stores the rotation slightly differently.
                posed.Written = node.LocalRotation;
                posed.Wrote = true;
            }
            if (Touched(channels, slots, 6))
                node.LocalScale = Merge(node.LocalScale, channels, slots, 6);
        }
    }

    private static bool Touched(Span<Channel> channels, int[] slots, int first)
    {
        for (var i = first; i < first + 3; i++)
        {
            if (slots[i] >= 0 && channels[slots[i]].Weight > 0f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Replaces only the driven axes; a clip that keys just the height leaves x and z as they are.
    /// </summary>
    private static Vector3 Merge(Vector3 current, Span<Channel> channels, int[] slots, int first)
    {
        for (var i = 0; i < 3; i++)
        {
            var slot = slots[first + i];
            if (slot >= 0 && channels[slot].Weight > 0f)
                current[i] = channels[slot].Value;
        }
        return current;
    }

    private static float Get(Vector3 v, int axis) => v[axis];

    /// <summary>
    /// These two numbers are left to MoveRoot, and posing them as well would apply the movement
    /// twice. The root's height is still posed. The test ignores the layer, while MoveRoot takes
    /// only layer 0, so such curves on higher layers move nothing.
    /// </summary>
    private bool IsRootPlane(AnimationState state, ClipCurve curve) =>
        ApplyRootMotion && curve.IsTransform && curve.Path == state.Clip.RootMotionPath
        && curve.Channel is TransformChannel.PositionX or TransformChannel.PositionZ;

    /// <summary>With root motion on, carries this object along what the root node's plane curves travel between two times of a layer-0 state.</summary>
    private void MoveRoot(AnimationState state, float from, float to)
    {
        if (!ApplyRootMotion || state.Layer != 0 || state.Weight <= 0f)
            return;
        var length = state.Length;
        var dx = 0f;
        var dz = 0f;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var curves = state.Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (!curve.IsTransform || curve.Path != state.Clip.RootMotionPath)
                continue;
            var travel = Travel(curve.Curve, state.Wrap, length, from, to);
            if (curve.Channel == TransformChannel.PositionX)
                dx = travel;
            else if (curve.Channel == TransformChannel.PositionZ)
                dz = travel;
        }
        if (dx == 0f && dz == 0f)
            return;
        // Travel is in the object's own directions, so it is turned by the object's rotation. The
        // height that a tilted object would add is dropped. Scaling by weight lets the states of a
        // cross-fade each add their share.
        var step = Vector3.Transform(new Vector3(dx, 0f, dz) * state.Weight, Transform.Rotation);
        Transform.Position += new Vector3(step.X, 0f, step.Z);
    }

    private static float Travel(AnimationCurve curve, ClipWrap wrap, float length, float from, float to)
    {
        // Times are held to the clip, so a state running on past its end travels no further.
        if (wrap != ClipWrap.Loop || length <= 0f)
            return curve.Evaluate(Math.Clamp(to, 0f, length)) - curve.Evaluate(Math.Clamp(from, 0f, length));
        var lap = curve.Evaluate(length) - curve.Evaluate(0f);
        var laps = MathF.Floor(to / length) - MathF.Floor(from / length);
        // Reading the curve at wrapped times alone would jump back at the seam, so each lap
        // crossed adds the travel of a full cycle. For a straight curve from 0 to 3 over 2
        // seconds, a step from 1.8 to 2.2 gives 0.3 - 2.7 + 3 = 0.6.
        return curve.Evaluate(Wrap(to, length)) - curve.Evaluate(Wrap(from, length)) + laps * lap;
    }

    private static float Wrap(float t, float length)
    {
        var w = t % length;
        // Brings negative times into the cycle, matching the floor used to count laps: -0.5 with
        // length 2 reads at 1.5.
        return w < 0f ? w + length : w;
    }

    /// <summary>
    /// One driven number: either Node with TransformChannel and Posed, or Component with Setter and
    /// Posed at -1. Being a struct, it must be changed through a ref, or the change is lost with
    /// the copy.
    /// </summary>
    private struct Channel
    {
        public Transform? Node;
        public int TransformChannel;
        public int Posed;
        public Component? Component;
        public Action<Component, float>? Setter;
        public float Value;
        public float Weight;
    }

    private sealed class PosedTransform(Transform node)
    {
        public Transform Node { get; } = node;
        /// <summary>
        /// Channel indexes by transform number, with -1 where no curve was bound.
        /// </summary>
        public int[] Slots { get; } = [-1, -1, -1, -1, -1, -1, -1, -1, -1];

        /// <summary>The frame's blended rotation so far, and the weight behind it.</summary>
        public Quaternion Turn;
        /// <summary>
        /// Zero means that no state has turned the node in this pass, and Apply then leaves its
        /// rotation alone.
        /// </summary>
        public float TurnWeight;

        /// <summary>The Euler angles of the state being gathered, and whether it drives this node's rotation.</summary>
        public Vector3 Euler;
        public bool Gathered;

        /// <summary>The node's angles before the state was gathered, and the state's curve of each axis it drives.</summary>
        public Vector3 Still;
        public AnimationCurve?[] Curves { get; } = new AnimationCurve?[3];

        /// <summary>The node's angles before the player first turned it, and the rotation the player last wrote.</summary>
        public Vector3 Rest;
        public Quaternion Written;
        /// <summary>
        /// False until the first write, when Written holds nothing to compare with.
        /// </summary>
        public bool Wrote;
    }
}
