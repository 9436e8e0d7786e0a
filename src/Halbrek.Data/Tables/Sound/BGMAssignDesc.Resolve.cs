namespace Halbrek.Data;

partial struct BGMAssignDesc
{
    /// <summary>
    /// The music of a role, loading both music tables first: the title asks before the registry has run, and a table touched
    /// while its bundle was missing would otherwise still be unloaded. False (no music) when either table is not there.
    /// </summary>
    public static bool TryResolve(BGMAssign role, out BGMDesc music)
    {
        music = default;
        if (!Initialize() || !BGMDesc.Initialize())
            return false;
        music = BGMDesc.Get(Get(role).Bgm);
        return true;
    }
}
