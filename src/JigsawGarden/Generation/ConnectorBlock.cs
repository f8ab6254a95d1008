namespace JigsawGarden.Generation;

/// <summary>Names the eight connector blocks; "1" is a knob (tab), "2" a socket (blank).</summary>
internal enum ConnectorBlock
{
    Top1,
    Top2,
    Bottom1,
    Bottom2,
    Left1,
    Left2,
    Right1,
    Right2,
}
