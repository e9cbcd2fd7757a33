using Ironhold.Platform;

namespace Ironhold.SoundGen.Sfx;

/// <summary>One effect: its clip name, how to make it from a seeded stream, and its peak level.</summary>
public sealed record SfxClip(string Name, Func<GameRandom, float[]> Make, float Peak = 0.89f);
