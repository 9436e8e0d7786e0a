using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halbrek.Data;

/// <summary>
/// One map piece of a battle ground as content/stages holds it, in metres on the piece's own floor plane (x across, z along
/// the piece; play runs along local −z). The game builds four assets from it: the model, its floor ("_Attr"), its walls
/// ("_Wall") and its placement object ("_Pos"); the content builder checks it against the rules below.
/// </summary>
public sealed record MapPieceFile
{
    /// <summary>The joint a piece is hung on by: the previous piece's end point.</summary>
    public const string StartJointName = "StartJoint";

    /// <summary>The joint the next piece hangs on.</summary>
    public const string EndJointName = "EndJoint";

    /// <summary>The suffix of the floor asset.</summary>
    public const string AttrSuffix = "_Attr";

    /// <summary>The suffix of the wall asset.</summary>
    public const string WallSuffix = "_Wall";

    /// <summary>The suffix of the placement asset.</summary>
    public const string PosSuffix = "_Pos";

    /// <summary>How far the walls stand above the floor, before the loader sinks them by one.</summary>
    public const float WallHeight = 4f;

    /// <summary>How deep inside its piece an intercept locator must stand, so that it wakes only once the player is in.</summary>
    public const float InterceptDepth = 4f;

    /// <summary>The longest free straight line a figure walks from one anchor to the next.</summary>
    public const float AnchorReach = 9f;

    /// <summary>
    /// How near its last anchor a boss piece must hold its boss. The figure turns from an anchor once it is less than 1.5
    /// ahead, and with none beyond it stands there; the boss wakes only for a player within 10 of its locator (the
    /// content's fixed-boss detection distance). The rest is room for a figure walking in off the middle of the path.
    /// </summary>
    public const float BossReach = 6.5f;

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The role of a ground's scenery that no stage walks: the result's rail and the next-totem notice.</summary>
    public const string SceneryRole = "SCENERY";

    /// <summary>The model's asset name, as the map-piece table names it.</summary>
    public string Name { get; init; } = "";

    /// <summary>START, ROUTE, INTERCEPT or BOSS: the part the piece plays in a stage.</summary>
    public string Role { get; init; } = "";

    /// <summary>The floor's width at both joints; every piece of one ground shares it, so that floors meet.</summary>
    public float Gauge { get; init; }

    /// <summary>The paint of the piece: floor, its light rim, the sides below it and the water or void around.</summary>
    public Palette Colours { get; init; } = new();

    /// <summary>Walkable rectangles, corner to corner.</summary>
    public Rect[] Floors { get; init; } = [];

    /// <summary>Walkable discs.</summary>
    public Disc[] Discs { get; init; } = [];

    /// <summary>Wall lines, from one end to the other; each becomes a slab <see cref="WallHeight"/> high.</summary>
    public float[][] Walls { get; init; } = [];

    /// <summary>The two joints; a boss piece ends the ground and has no end joint.</summary>
    public Joints Joint { get; init; } = new();

    /// <summary>The markers of the placement object.</summary>
    public Locator[] Locators { get; init; } = [];

    /// <summary>Models of content/models standing on or beside the floor.</summary>
    public Prop[] Props { get; init; } = [];

    /// <summary>The scenery strewn along the piece by rule rather than placed one by one; none when absent.</summary>
    public Dressing? Dress { get; init; }

    /// <summary>The paint of a piece.</summary>
    public sealed record Palette
    {
        public string Floor { get; init; } = "#F6D9A0";
        public string Rim { get; init; } = "#FFF1CF";
        public string Side { get; init; } = "#D9A86A";
        public string Around { get; init; } = "#7FD8E0";
    }

    /// <summary>A walkable rectangle between two corners (x, z).</summary>
    public sealed record Rect(float[] From, float[] To)
    {
        public bool Covers(Vector2 p) =>
            p.X >= MathF.Min(From[0], To[0]) - 1e-3f && p.X <= MathF.Max(From[0], To[0]) + 1e-3f &&
            p.Y >= MathF.Min(From[1], To[1]) - 1e-3f && p.Y <= MathF.Max(From[1], To[1]) + 1e-3f;
    }

    /// <summary>A walkable disc.</summary>
    public sealed record Disc(float[] At, float Radius)
    {
        public bool Covers(Vector2 p) => Vector2.Distance(p, new Vector2(At[0], At[1])) <= Radius + 1e-3f;
    }

    /// <summary>The joints' places (x, z).</summary>
    public sealed record Joints
    {
        public float[]? Start { get; init; }
        public float[]? End { get; init; }
    }

    /// <summary>
    /// A marker: its locator type (START, ANCHOR, ENEMY, INTERCEPT, BOSS, BR_FELLOW, ...), its place, its facing in degrees,
    /// how its enemies arrive, its number and the diameter of its area.
    /// </summary>
    public sealed record Locator
    {
        public string Type { get; init; } = "";
        public float[] At { get; init; } = [0f, 0f];
        public float Turn { get; init; }
        public string Advent { get; init; } = "NONE";
        public int Id { get; init; }
        public float Size { get; init; } = 1f;
    }

    /// <summary>A model of content/models at a place (x, z), turned and scaled.</summary>
    public sealed record Prop
    {
        public string Model { get; init; } = "";
        public float[] At { get; init; } = [0f, 0f];
        public float Turn { get; init; }
        public float Scale { get; init; } = 1f;
    }

    /// <summary>
    /// Scenery laid along the floor by rule: models of content/models in a row beside each side of the floor, one about every
    /// <see cref="Spacing"/>, <see cref="Offset"/> outside its edge; small models strewn on the floor's outer strip, clear of
    /// the middle where the figures fight; and flat speckles in the floor's paint. The same piece always gets the same
    /// scenery.
    /// </summary>
    public sealed record Dressing
    {
        public string[] Edge { get; init; } = [];
        public float Spacing { get; init; } = 3f;
        public float Offset { get; init; } = 1f;
        public float EdgeScale { get; init; } = 1f;
        public string[] Scatter { get; init; } = [];
        public int ScatterCount { get; init; }
        public int Speckles { get; init; }

        /// <summary>
        /// Marks drawn into the floor that say what it is made of: <see cref="Flagstones"/> (the joints of laid stones),
        /// <see cref="Ripples"/> (the ridges that wind leaves in sand), or none when empty.
        /// </summary>
        public string Pattern { get; init; } = "";
    }

    /// <summary>The floor pattern of laid stones.</summary>
    public const string Flagstones = "flagstones";

    /// <summary>The floor pattern of sand ridges.</summary>
    public const string Ripples = "ripples";

    /// <summary>One fault of a piece: what is wrong and how to mend it.</summary>
    public readonly record struct Fault(string Message, string Cure);

    /// <summary>Reads a piece; damaged text or an unknown key throws a <see cref="JsonException"/>.</summary>
    public static MapPieceFile Parse(string json) =>
        JsonSerializer.Deserialize<MapPieceFile>(json, s_options) ?? throw new JsonException("The map piece is empty.");

    /// <summary>A point of the file as a vector.</summary>
    public static Vector2 Point(float[] xz) => new(xz[0], xz[1]);

    /// <summary>True when the point lies on a floor of the piece.</summary>
    public bool IsFloor(Vector2 p) => Floors.Any(f => f.Covers(p)) || Discs.Any(d => d.Covers(p));

    /// <summary>
    /// The faults that would stall or break a stage built from this piece: missing joints, floors that do not meet, markers
    /// off the floor or of a kind the piece must not hold, an intercept that wakes at its gate, anchors too far apart.
    /// </summary>
    public IReadOnlyList<Fault> Faults()
    {
        var faults = new List<Fault>();
        void Add(string message, string cure) => faults.Add(new Fault(message, cure));
        if (Dress is { Pattern: { Length: > 0 } pattern } && pattern is not (Flagstones or Ripples))
            Add($"The floor pattern \"{pattern}\" is not {Flagstones} or {Ripples}.", "Name one of the patterns, or leave \"pattern\" out for a plain floor.");
        if (Role == SceneryRole)
        {
            if (Floors.Length == 0 && Discs.Length == 0)
                Add("The scenery has no floor.", "Add a floor rectangle or disc.");
            if (Joint.Start is { } a && Joint.End is { } b && Vector2.Distance(Point(a), Point(b)) < 1f)
                Add("The scenery's joints are not apart: the rail of copies would not advance.", "Set the end joint at least 1 from the start joint.");
            return faults;
        }
        if (Role is not ("START" or "ROUTE" or "INTERCEPT" or "BOSS"))
            Add($"The role \"{Role}\" is not START, ROUTE, INTERCEPT, BOSS or {SceneryRole}.", "Give the piece one of the roles.");
        if (Gauge <= 0f)
            Add("The gauge is not above 0.", "Give the floor's width at the joints, the same for every piece of the ground.");
        if (Floors.Length == 0 && Discs.Length == 0)
            Add("The piece has no floor.", "Add a floor rectangle or disc.");
        if (Role != "START" && Joint.Start is null)
            Add($"The piece has no {StartJointName}: it would be hung at the end point of the previous piece.", "Add \"joint\": {\"start\": [x, z]}.");
        if (Role != "BOSS" && Joint.End is null)
            Add($"The piece has no {EndJointName}: the next piece would be hung over this one.", "Add \"joint\": {\"end\": [x, z]}.");
        foreach (var (name, joint) in new[] { (StartJointName, Joint.Start), (EndJointName, Joint.End) })
        {
            if (joint is null)
                continue;
            var p = Point(joint);
            // The floor must span the whole gauge at the joint, so that the next piece's floor meets it edge to edge.
            if (!IsFloor(p) || !IsFloor(p + new Vector2(Gauge / 2f, 0f)) || !IsFloor(p - new Vector2(Gauge / 2f, 0f)))
                Add($"The floor does not span the gauge {Gauge} at the {name} ({joint[0]}, {joint[1]}).", "Widen the floor at the joint to the gauge, so that it meets its neighbour.");
        }
        if (Joint.Start is { } s && Joint.End is { } e && e[1] >= s[1])
            Add($"The {EndJointName} is not beyond the {StartJointName} along −z.", "Let the piece run along −z: the end joint's z below the start joint's.");
        foreach (var w in Walls.Where(w => w.Length != 4))
            Add("A wall line has not four numbers.", "Write each wall as [x1, z1, x2, z2].");

        var types = Locators.Select(l => l.Type).ToList();
        foreach (var l in Locators)
        {
            if (!IsFloor(Point(l.At)))
                Add($"The {l.Type} locator at ({l.At[0]}, {l.At[1]}) is off the floor.", "Move it onto the floor.");
            if (l.Type == "WARP")
                Add("The piece holds a WARP locator: reaching it would clear the stage.", "Remove the WARP locator; the boss ends the stage.");
            if (l.Type == "ENEMY" && Role is "START" or "BOSS")
                Add($"A {Role} piece holds an ENEMY locator: a rush would spawn its boss there.", "Move the ENEMY locator to a ROUTE piece.");
            if (l.Type == "INTERCEPT" && l.Advent is "SURROUND" or "POP_FOREST" or "POP_CAVE" or "POP_GRASSLAND" or "POP_BEACH")
                Add($"The intercept arrives by {l.Advent}, which leaves its enemies unfindable: the gates would reopen at once.", "Let it arrive FIXED, POP, POP_GROUND, POP_SKY or POP_WARP.");
            if (l.Type == "INTERCEPT")
            {
                foreach (var joint in new[] { Joint.Start, Joint.End })
                {
                    if (joint is not null && Vector2.Distance(Point(joint), Point(l.At)) <= InterceptDepth)
                        Add($"The INTERCEPT locator lies within {InterceptDepth} of a joint: it wakes before the player is inside.", $"Move it more than {InterceptDepth} inside the piece.");
                }
            }
        }
        var required = Role switch { "START" => "START", "INTERCEPT" => "INTERCEPT", "BOSS" => "BOSS", _ => null };
        if (required is not null && !types.Contains(required))
            Add($"The {Role} piece has no {required} locator.", $"Add a {required} locator on its floor.");
        if (Role == "START" && types.Count(t => t == "START") > 1)
            Add("The START piece has more than one START locator.", "Keep one.");
        AnchorFaults(Add);
        return faults;
    }

    // Anchors lead the figure through the piece: from the start joint (or the start locator) to the end joint (or the boss),
    // no leg may be longer than a figure walks in one free straight line.
    private void AnchorFaults(Action<string, string> add)
    {
        var anchors = Locators.Where(l => l.Type == "ANCHOR").Select(l => Point(l.At)).OrderByDescending(p => p.Y).ToList();
        if (anchors.Count == 0)
        {
            add("The piece has no ANCHOR: the figure would stand still in it.", "Add ANCHOR locators along the path, at most " + AnchorReach + " apart.");
            return;
        }
        var from = Joint.Start is { } s ? Point(s) : Locators.FirstOrDefault(l => l.Type == "START") is { } start ? Point(start.At) : anchors[0];
        var to = Joint.End is { } e ? Point(e) : Locators.FirstOrDefault(l => l.Type == "BOSS") is { } boss ? Point(boss.At) : anchors[^1];
        if (Role == "BOSS" && Locators.FirstOrDefault(l => l.Type == "BOSS") is { } arena && Vector2.Distance(anchors[^1], Point(arena.At)) > BossReach)
            add($"The last ANCHOR lies {Vector2.Distance(anchors[^1], Point(arena.At)):0.#} from the BOSS locator: the figure would stop before the boss wakes.", $"Add an ANCHOR within {BossReach} of the BOSS locator.");
        var path = new List<Vector2> { from };
        path.AddRange(anchors);
        path.Add(to);
        for (var i = 1; i < path.Count; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            if (Vector2.Distance(a, b) > AnchorReach)
                add($"The anchors leave a gap of {Vector2.Distance(a, b):0.#} near ({b.X}, {b.Y}).", $"Add an ANCHOR so that no leg is longer than {AnchorReach}.");
            // A figure walks each leg in a straight line: it must stay on the floor and cross no wall.
            var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.25f);
            if (Enumerable.Range(0, steps + 1).Any(k => !IsFloor(Vector2.Lerp(a, b, k / (float)Math.Max(steps, 1)))))
                add($"The straight leg from ({a.X}, {a.Y}) to ({b.X}, {b.Y}) leaves the floor.", "Add an ANCHOR at the bend, or widen the floor.");
            if (Walls.Where(w => w.Length == 4).Any(w => Crosses(a, b, new Vector2(w[0], w[1]), new Vector2(w[2], w[3]))))
                add($"The straight leg from ({a.X}, {a.Y}) to ({b.X}, {b.Y}) crosses a wall.", "Move the ANCHOR or the wall.");
        }
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }
}
