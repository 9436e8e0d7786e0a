using System.Text;

namespace Halbrek;

/// <summary>The library's own pool registrations, run once before the first pool is made.</summary>
public static class ObjectPoolFactoryInitializer
{
    private static readonly int s_StringBuilder;

    static ObjectPoolFactoryInitializer() => s_StringBuilder = StringBuilder_Init();

    /// <summary>Registers the string-builder pool, whose give-back empties the builder; returns 0.</summary>
    public static int StringBuilder_Init()
    {
        ObjectPoolFactory.Add(() => new ObjectPool<StringBuilder>(null, StringBuilder_OnRelease));
        return 0;
    }

    /// <summary>Empties a builder and keeps its grown storage for the next borrower.</summary>
    public static void StringBuilder_OnRelease(StringBuilder obj) => obj.Length = 0;

    /// <summary>Runs the registrations; the static constructor does the work the first time.</summary>
    internal static int Register() => s_StringBuilder;
}
