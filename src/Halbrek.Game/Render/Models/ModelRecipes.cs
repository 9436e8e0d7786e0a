namespace Halbrek;

/// <summary>Finds the model recipes of content/models, beside the program or in the source tree above it.</summary>
public static class ModelRecipes
{
    /// <summary>The folder that holds the recipes.</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "models");
                if (Directory.Exists(candidate))
                    return candidate;
            }
            throw new DirectoryNotFoundException("No content/models folder lies beside the program or above it.");
        }
    }

    /// <summary>Every recipe, in name order.</summary>
    public static IEnumerable<ModelRecipe> All() =>
        Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal).Select(ModelRecipe.Load);
}
