namespace JigsawGarden.Platform.Net;

/// <summary>When a kept download may stand in for asking the server.</summary>
public enum HttpReuse
{
    /// <summary>Always ask, with the kept copy's validators, so an unchanged answer comes without a body.</summary>
    Revalidate,

    /// <summary>Ask once per run, as <see cref="Revalidate"/>; every later request of the address in the run gets that answer without asking.</summary>
    OncePerRun,

    /// <summary>Use the kept copy without asking; ask (as <see cref="Revalidate"/>) only when there is none.</summary>
    KeptCopy,
}
