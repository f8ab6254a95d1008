namespace JigsawGarden.Platform.Messaging;

/// <summary>A message of the bus: its name, an optional payload (string, int, float or bool) and its sender.</summary>
public sealed record Message(string Name, object? Payload, object? Sender)
{
    /// <summary>The payload as an int (floats cut, bools 1 or 0); 0 for others.</summary>
    public int IntPayload => Payload switch { int i => i, float f => (int)f, bool b => b ? 1 : 0, _ => 0 };

    /// <summary>The payload as a float (ints too); 0 for others.</summary>
    public float FloatPayload => Payload switch { float f => f, int i => i, _ => 0f };

    /// <summary>The payload as a bool (a non-zero int is true); false for others.</summary>
    public bool BoolPayload => Payload switch { bool b => b, int i => i != 0, _ => false };

    /// <summary>The payload's text form; "" without a payload.</summary>
    public string StringPayload => Payload as string ?? Payload?.ToString() ?? "";
}
