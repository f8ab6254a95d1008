namespace JigsawGarden.Platform.Messaging;

/// <summary>A message of the bus: its name, an optional payload (string, int, float or bool) and its sender.</summary>
public sealed record Message(string Name, object? Payload, object? Sender)
{
    public int IntPayload => Payload switch { int i => i, float f => (int)f, bool b => b ? 1 : 0, _ => 0 };

    public float FloatPayload => Payload switch { float f => f, int i => i, _ => 0f };

    public bool BoolPayload => Payload switch { bool b => b, int i => i != 0, _ => false };

    public string StringPayload => Payload as string ?? Payload?.ToString() ?? "";
}
