using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.Tests.Server;

namespace Halbrek.Game.Tests.Battle;

/// <summary>
/// A headless battle world of its own for one test: the tables of the player-state tests (which a test may add to), the
/// pause manager, a flat floor on the walkable layer along +z, and figures placed on it by type. Tests that use it
/// belong to the <see cref="TableIsolation"/> collection.
/// </summary>
internal sealed class BattleHost : IDisposable
{
    /// <summary>Half the floor's width; it runs from z = -20 to z = 380.</summary>
    public const float FloorHalfWidth = 30f;

    private readonly List<SceneObject> m_objects = [];

    public BattleHost()
    {
        Frame = new FrameHost();
        Tables = PlayerTables.Load();
        Pause = Add(new SceneObject("Pause manager")).AddComponent<PauseManager>();
        Floor = MakeFloor();
    }

    public FrameHost Frame { get; }

    /// <summary>The tables served; rows put here are read on first use.</summary>
    public MemoryTableSource Tables { get; }

    public PauseManager Pause { get; }

    public SceneObject Floor { get; }

    /// <summary>A figure (or any world object) at a place and facing, with a collision sphere of that radius.</summary>
    public T AddFigure<T>(Vector3 position, float dirDeg = 0f, float radius = 0.5f)
        where T : WorldObj, new()
    {
        var obj = Add(new SceneObject(typeof(T).Name));
        var sphere = new SceneObject("Collider", obj.Transform).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var figure = obj.AddComponent<T>();
        figure.m_collider = sphere;
        figure.Pos = position;
        figure.DirDeg = dirDeg;
        return figure;
    }

    /// <summary>Whether a ray straight down from above the point meets the floor.</summary>
    public static bool IsOverFloor(Vector3 point) =>
        Physics.Raycast(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, LayerIDEx.GetMask(LayerID.Attribute)) && hit.Point.Y == 0f;

    public void Steps(int count) => Frame.Steps(count);

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            Frame.Steps(1);
        return done();
    }

    /// <summary>Serves these client constants, every other one 0, and reloads the constants.</summary>
    public void SetClientConstants(params (ConstClientID Id, float Value)[] values)
    {
        var rows = Enumerable.Range(0, 178).Select(_ => ConstRow(0f)).ToArray();
        foreach (var (id, value) in values)
            rows[(int)id] = ConstRow(value);
        Tables.Put<ConstClientDesc.Container>(rows);
        Const.Initialize();
    }

    public void Dispose()
    {
        // The registry of world objects is the process's: every object goes before the host does.
        foreach (var obj in m_objects)
        {
            if (obj.IsAlive())
                EngineObject.Destroy(obj);
        }
        Frame.Steps(1);
        Frame.Dispose();
    }

    // A constant reads the column of its own kind, so both hold the value.
    private static object?[] ConstRow(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];

    private SceneObject Add(SceneObject obj)
    {
        m_objects.Add(obj);
        return obj;
    }

    private SceneObject MakeFloor()
    {
        var floor = Add(new SceneObject("Floor") { Layer = LayerIDEx.ToLayer(LayerID.Attribute) });
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(FloorHalfWidth * 2f, 1f, 400f);
        box.Center = new Vector3(0f, -0.5f, 180f);
        return floor;
    }
}
