using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Plotting;

/// <summary>One measure of the timeline as the plot draws it: its name, how to read it from a sample, its colour.</summary>
public sealed record PlotLine(string Name, Func<TimelineSample, int> Value, Color Colour, bool Stepped);
