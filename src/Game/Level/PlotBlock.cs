namespace Game.Level;

/// <summary>A story block that a controller starts through StartPlot, and whether it blocks the taps while it runs.</summary>
public readonly record struct PlotBlock(string Name, bool Blocking);
