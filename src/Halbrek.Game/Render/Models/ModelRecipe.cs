using System.Numerics;
using System.Text.Json;

namespace Halbrek;

/// <summary>A creature, the guide or a prop as a short list of painted solids, read from content/models.</summary>
public sealed record ModelRecipe(string Name, string Kind, IReadOnlyList<ModelSolid> Solids)
{
    /// <summary>
    /// The second paint of a creature's rare form: each paint named here turns into its value, the rest stay. Empty
    /// when the recipe names none, and the rare form then takes a tint of the species' own colours.
    /// </summary>
    public IReadOnlyDictionary<Color32, Color32> Rare { get; init; } = new Dictionary<Color32, Color32>();

    /// <summary>Every paint the body uses, each once, in the order the solids first name them.</summary>
    public IReadOnlyList<Color32> Paints() =>
        Solids.SelectMany(s => s.Bands.Select(b => b.Colour).Concat(s.Spots.Select(p => p.Colour)).Prepend(s.Colour)
            .Concat(s.Lid is { } lid ? [lid] : Array.Empty<Color32>())).Distinct().ToList();

    /// <summary>Reads a recipe file; a malformed one is a content error that names the file.</summary>
    public static ModelRecipe Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads a recipe from its text; <paramref name="source"/> names it in errors.</summary>
    public static ModelRecipe Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var solids = root.GetProperty("solids").EnumerateArray().Select(ReadSolid).ToList();
            if (solids.Count == 0)
                throw new FormatException("it has no solids");
            var rare = root.TryGetProperty("rare", out var second)
                ? second.EnumerateObject().ToDictionary(p => (Color32)(Color.TryParseHex(p.Name, out var c) ? c : throw new FormatException($"'{p.Name}' is not a colour")), p => Paint(p.Value))
                : [];
            var recipe = new ModelRecipe(root.GetProperty("name").GetString()!, root.GetProperty("kind").GetString()!, solids) { Rare = rare };
            var paints = recipe.Paints();
            if (rare.Keys.FirstOrDefault(c => !paints.Contains(c)) is var stray && rare.ContainsKey(stray))
                throw new FormatException($"its rare paint turns {stray}, a colour it does not use");
            return recipe;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new FormatException($"The model recipe {source} cannot be read: {e.Message}", e);
        }
    }

    private static ModelSolid ReadSolid(JsonElement e)
    {
        var shape = e.GetProperty("shape").GetString()!;
        var solid = new ModelSolid
        {
            Shape = shape,
            Colour = Paint(e.GetProperty("colour")),
            At = Vector(e, "at"),
            Radii = e.TryGetProperty("radii", out var radii) ? Radii(radii) : Vector3.Zero,
            Turn = Vector(e, "turn"),
            From = Vector(e, "from"),
            To = Vector(e, "to"),
            FromRadius = Number(e, "fromRadius"),
            ToRadius = Number(e, "toRadius"),
            Radius = Number(e, "radius"),
            RingRadius = Number(e, "ringRadius"),
            Axis = e.TryGetProperty("axis", out var axis) ? Vector3.Normalize(Point(axis)) : Vector3.UnitY,
            Through = List(e, "through", Point),
            Spheres = List(e, "spheres", s => (Point(s[0]), Radii(s[1]))),
            Bands = List(e, "bands", b => (b[0].GetSingle(), b[1].GetSingle(), Paint(b[2]))),
            Spots = List(e, "spots", s => (s[0].GetSingle(), s[1].GetSingle(), s[2].GetSingle(), Paint(s[3]))),
            Eyes = List(e, "eyes", s => new Vector2(s[0].GetSingle(), s[1].GetSingle())),
            Lid = e.TryGetProperty("lid", out var lid) ? Paint(lid) : null,
            Detail = e.TryGetProperty("detail", out var detail) ? detail.GetSingle() : 1f,
        };
        if (solid.Detail is not (>= 0.25f and <= 3f))
            throw new FormatException($"a {shape}'s detail {solid.Detail} is not between 0.25 and 3");
        // A capsule or cone of one girth may be written with one radius for both ends.
        if (shape is "capsule" or "cone" && solid.FromRadius == 0f && solid.ToRadius == 0f)
            solid = solid with { FromRadius = solid.Radius, ToRadius = solid.Radius };
        // A sphere is written with one radius (or one "radii"); it is an ellipsoid with three equal ones.
        if ((shape == "sphere" && solid.Radius > 0f) || (shape is "sphere" or "ellipsoid" && solid.Radii == Vector3.Zero))
            solid = solid with { Radii = new Vector3(solid.Radius) };
        // Only a lathe paints bands along its length and only a cone has an end face for a lid; elsewhere they would
        // promise paint that never shows.
        if (solid.Bands.Count > 0 && shape is not ("capsule" or "cone"))
            throw new FormatException($"a {shape} takes no bands, only a capsule or a cone does");
        if (solid.Lid is not null && shape != "cone")
            throw new FormatException($"a {shape} takes no lid, only a cone does");
        return solid;
    }

    private static Color32 Paint(JsonElement e) =>
        Color.TryParseHex(e.GetString(), out var c) ? (Color32)c : throw new FormatException($"'{e.GetString()}' is not a colour");

    private static Vector3 Point(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());

    private static Vector3 Radii(JsonElement e) => e.ValueKind == JsonValueKind.Number ? new Vector3(e.GetSingle()) : Point(e);

    private static Vector3 Vector(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? Point(v) : Vector3.Zero;

    private static float Number(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;

    private static List<T> List<T>(JsonElement e, string name, Func<JsonElement, T> read) =>
        e.TryGetProperty(name, out var v) ? v.EnumerateArray().Select(read).ToList() : [];
}
