namespace Halbrek.Data;

/// <summary>One bundle as the asset manager names it: its text name, and its table id where the bundle table has one.</summary>
public readonly record struct AssetBundleName
{
    /// <summary>Takes a manifest or table name; the id is the first table row with exactly that name, if any.</summary>
    public AssetBundleName(string name)
    {
        Name = name;
        AssetBundleID = AssetBundleDesc.FindID(name);
    }

    /// <summary>Names the bundle of a table row; the id must be a row of the bundle table.</summary>
    public AssetBundleName(AssetBundleID id)
    {
        Name = AssetBundleDesc.Get(id).AssetBundleName;
        AssetBundleID = id;
    }

    /// <summary>Names the bundle that holds a scene; such a name carries no table id.</summary>
    public AssetBundleName(AssetBundleSceneID scene)
    {
        Name = AssetBundleSceneDesc.Get(scene).AssetBundleName;
        AssetBundleID = null;
    }

    /// <summary>Keeps a table id with another spelling of its bundle, as a variant file of a bundle that has a row.</summary>
    public AssetBundleName(string name, AssetBundleID? id)
    {
        Name = name;
        AssetBundleID = id;
    }

    /// <summary>The bundle's name as the bundle table and the manifest spell it, such as "bgm/common".</summary>
    public string Name { get; }

    /// <summary>The bundle's table id; absent for variant bundles and names taken from the scene table.</summary>
    public AssetBundleID? AssetBundleID { get; }
}
