namespace Starvold;

/// <summary>One row of the research dialog: a label, the bar's fill (1 is a full bar) and the number shown.</summary>
public readonly record struct Characteristic(string label, float fraction, int value);
