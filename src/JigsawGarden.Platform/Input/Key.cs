namespace JigsawGarden.Platform.Input;

/// <summary>Keys the engine reports. <see cref="Back"/> is the device's back key; hosts map Escape to both.</summary>
public enum Key
{
    /// <summary>Escape on a keyboard.</summary>
    Escape,
    /// <summary>The device's back key.</summary>
    Back,
    /// <summary>Enter (either one).</summary>
    Enter,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>F11, the host's full-screen switch.</summary>
    F11,
}
