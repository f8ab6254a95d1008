namespace JigsawGarden.Ads;

/// <summary>A handler of a class-wide ad event: no parameters, no result.</summary>
public delegate void AdController();
