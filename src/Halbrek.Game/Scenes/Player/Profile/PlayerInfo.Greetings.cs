using System.Collections;
using Halbrek.Data;

namespace Halbrek.Player;

partial class PlayerInfo
{
    /// <summary>Shown until the greeting editor is in place: the profile keeps its greetings.</summary>
    public IEnumerator iEditGreetings()
    {
        yield break;
    }
}
