namespace Halbrek.Engine;

/// <summary>Shows the objects below it only inside its rectangle; cheaper than a <see cref="Mask"/>, and how scroll views clip.</summary>
public sealed class RectMask : Behaviour;
