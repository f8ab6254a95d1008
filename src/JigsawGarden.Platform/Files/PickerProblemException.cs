namespace JigsawGarden.Platform.Files;

/// <summary>The desktop's file dialog could not be shown; the message says why in plain words.</summary>
public sealed class PickerProblemException(string message) : Exception(message);
