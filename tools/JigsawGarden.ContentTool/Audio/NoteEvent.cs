namespace JigsawGarden.ContentTool.Audio;

/// <summary>One note of a score: when it starts and how long it lasts, in beats.</summary>
internal readonly record struct NoteEvent(double Beat, double Beats, int Midi, float Velocity = 1f);
