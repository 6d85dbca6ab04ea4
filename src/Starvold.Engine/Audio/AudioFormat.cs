namespace Starvold.Engine;

/// <summary>What a clip's header says: sample rate, channels and length in sample frames.</summary>
internal readonly record struct AudioFormat(int frequency, int channels, long samples);
