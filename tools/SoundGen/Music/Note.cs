namespace Ironhold.SoundGen.Music;

public enum Instrument { Bass, Pad, Lead, Brass, Flute, Pluck, Bell, Kick, Snare, Hat, OpenHat, Tom, Crash }

/// <summary>One note of a track: when, how long, which pitch, how hard, on what and where in the stereo field.</summary>
public sealed record Note(double Start, double Length, int Midi, float Velocity, Instrument Instrument, float Pan = 0);
