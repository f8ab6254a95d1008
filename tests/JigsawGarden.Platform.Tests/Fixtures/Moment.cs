namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>The moments at which the engine calls a component, as <see cref="Probe"/> logs them.</summary>
public enum Moment
{
    Created,
    Enabled,
    FirstFrame,
    Frame,
    LateFrame,
    Disabled,
    Quit,
    Destroyed,
}
