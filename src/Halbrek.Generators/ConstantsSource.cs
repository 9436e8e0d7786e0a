using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Halbrek.Generators;

/// <summary>Writes the game constants' properties from the two constants tables.</summary>
internal static class ConstantsSource
{
    public static void Emit(SourceProductionContext spc, IEnumerable<ContentFile> files)
    {
    }
}
