namespace JigsawGarden.Platform.Input;

/// <summary>Keys the engine reports. <see cref="Back"/> is the device's back key; hosts map Escape to both.</summary>
public enum Key
{
    Escape,
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    Tab,
    F11,
}
