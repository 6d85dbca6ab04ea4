using System.Runtime.CompilerServices;

namespace Starvold.Engine;

/// <summary>Room for a short text kept inside its <see cref="Text"/>, so a number shown there needs no string.</summary>
[InlineArray(Capacity)]
internal struct TextChars
{
    public const int Capacity = 32;

    private char first;
}
