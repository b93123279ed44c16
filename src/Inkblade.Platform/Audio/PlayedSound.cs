namespace Inkblade.Platform;

/// <summary>One sound that started: the clip's name, the volume and pitch it started at, and the frame.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, int Frame);
