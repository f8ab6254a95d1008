namespace JigsawGarden.ContentTool.Audio;

/// <summary>Renders one note: its frequency, how long it is held in seconds, and how hard it is played.</summary>
internal delegate float[] Instrument(double frequency, double seconds, float velocity);
