using System.Globalization;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Stats;

namespace ShopFloor.Desktop.Plotting;

/// <summary>
/// Draws a run's timeline (--plot FILE.png): one strip per measure, stacked over one axis of game
/// minutes, so each line has its own scale and none is flattened by money's large numbers. Each
/// line is labelled at its end with its name and last value in its own colour; the milestones
/// are thin marks through every strip with their names above, in as many rows as they need not to
/// overlap; a quest's, many and already told by the quest line's steps, is a short tick on that
/// line's strip. Two runs drawn on two pictures compare at a glance.
/// </summary>
public static class TimelinePlot
{
    public const int Width = 1280;
    public const int Height = 820;

    /// <summary>Pixel columns of game time 0 and of the run's end; the lines' names stand right of it.</summary>
    public const int Left = 84;
    public const int Right = Width - 220;
    public const int LaneTop = 42;
    private const int Lanes = 6;
    private const int LaneHeight = 17;
    public const int StripsTop = LaneTop + Lanes * LaneHeight + 6;
    private const int StripsBottom = Height - 42;
    private const int StripGap = 12;

    private static readonly int[] s_scaleFactors = [1, 2, 5];
    private static readonly int[] s_minuteSteps = [1, 2, 5, 10, 15, 20, 30, 60, 120, 240];

    private static readonly Color s_background = new(0.985f, 0.98f, 0.97f);
    private static readonly Color s_band = new(0.93f, 0.93f, 0.92f);
    private static readonly Color s_grid = new(0.82f, 0.82f, 0.80f);
    private static readonly Color s_mark = new(0.25f, 0.25f, 0.28f, 0.45f);
    private static readonly Color s_ink = new(0.15f, 0.15f, 0.17f);
    private static readonly Color s_faint = new(0.42f, 0.42f, 0.45f);

    /// <summary>The lines, top to bottom: a count that only changes at events is drawn as steps.</summary>
    public static readonly PlotLine[] Lines =
    [
        new("money", s => s.Money, Color.FromHex("#2E7D32"), Stepped: false),
        // As the player sees it, like the "level3" milestones: the records count from 0.
        new("level", s => s.Level + 1, Color.FromHex("#7B1FA2"), Stepped: true),
        new("quest", s => s.QuestId, Color.FromHex("#1565C0"), Stepped: true),
        new("facilities", s => s.Facilities, Color.FromHex("#E65100"), Stepped: true),
        new("workers", s => s.Workers, Color.FromHex("#00838F"), Stepped: true),
        new("served", s => s.CustomersServed, Color.FromHex("#C62828"), Stepped: false),
    ];

    private const int QuestLine = 2;

    /// <summary>Top and bottom pixel rows of each line's strip, in the order of <see cref="Lines"/>.</summary>
    public static (int Top, int Bottom) Strip(int line)
    {
        int height = (StripsBottom - StripsTop - (Lines.Length - 1) * StripGap) / Lines.Length;
        int top = StripsTop + line * (height + StripGap);
        return (top, top + height);
    }

    /// <summary>The picture of the samples (in the order taken), titled.</summary>
    public static PixelCanvas Draw(IReadOnlyList<TimelineSample> samples, string title)
    {
        var canvas = new PixelCanvas(Width, Height, s_background);
        var text = new PlotFont(13);
        new PlotFont(17).Draw(canvas, title, Left, 12, s_ink);
        double end = Math.Max(samples.Count > 0 ? samples[^1].GameSeconds : 0, 60);
        float X(double seconds) => (float)(Left + seconds / end * (Right - Left));
        for (int i = 0; i < Lines.Length; i++)
        {
            var (top, bottom) = Strip(i);
            canvas.FillRect(Left, top, Right - Left, bottom - top, s_band);
        }
        MinuteAxis(canvas, text, end, X);
        Milestones(canvas, text, samples, X);
        for (int i = 0; i < Lines.Length; i++)
        {
            DrawLine(canvas, text, Lines[i], Strip(i), samples, X);
        }
        return canvas;
    }

    private static void MinuteAxis(PixelCanvas canvas, PlotFont text, double end, Func<double, float> x)
    {
        double minutes = end / 60;
        int step = s_minuteSteps.FirstOrDefault(s => minutes / s <= 12, s_minuteSteps[^1]);
        for (int minute = 0; minute <= minutes + 1e-9; minute += step)
        {
            // On a pixel's centre, so a one-pixel line is one pixel, not two half ones.
            float at = MathF.Round(x(minute * 60.0)) + 0.5f;
            canvas.Line(at, StripsTop + 0.5f, at, StripsBottom - 0.5f, 1f, s_grid);
            string label = minute.ToString(CultureInfo.InvariantCulture);
            text.Draw(canvas, label, (int)at - text.Measure(label) / 2, StripsBottom + 6, s_faint);
        }
        const string unit = "game minutes";
        text.Draw(canvas, unit, Right - text.Measure(unit), StripsBottom + 22, s_faint);
    }

    /// <summary>Each milestone's mark, its name in the first row where it overlaps no other name.</summary>
    private static void Milestones(PixelCanvas canvas, PlotFont text, IReadOnlyList<TimelineSample> samples, Func<double, float> x)
    {
        var laneEnds = new int[Lanes];
        Array.Fill(laneEnds, int.MinValue);
        int questBottom = Strip(QuestLine).Bottom;
        foreach (var sample in samples)
        {
            if (sample.Milestone == null)
            {
                continue;
            }
            float at = MathF.Round(x(sample.GameSeconds)) + 0.5f;
            if (MilestoneNames.IsQuest(sample.Milestone))
            {
                canvas.Line(at, questBottom - 10.5f, at, questBottom - 0.5f, 1f, s_mark);
                continue;
            }
            string name = ShortName(sample.Milestone);
            int width = text.Measure(name);
            int lane = Array.FindIndex(laneEnds, e => e < at - 1);
            float markTop = StripsTop + 0.5f;
            if (lane >= 0)
            {
                int nameX = (int)at + 3;
                int nameY = LaneTop + lane * LaneHeight;
                text.Draw(canvas, name, nameX, nameY, s_ink);
                laneEnds[lane] = nameX + width + 6;
                markTop = nameY + 1.5f;
            }
            canvas.Line(at, markTop, at, StripsBottom - 0.5f, 1f, s_mark);
        }
    }

    private static void DrawLine(PixelCanvas canvas, PlotFont text, PlotLine line, (int Top, int Bottom) strip, IReadOnlyList<TimelineSample> samples, Func<double, float> x)
    {
        int most = 1;
        foreach (var sample in samples)
        {
            most = Math.Max(most, line.Value(sample));
        }
        int scale = NiceCeiling(most);
        float Y(int value) => strip.Bottom - 3 - (float)value / scale * (strip.Bottom - strip.Top - 6);
        string top = scale.ToString("N0", CultureInfo.InvariantCulture);
        text.Draw(canvas, top, Left - 6 - text.Measure(top), strip.Top, s_faint);
        text.Draw(canvas, "0", Left - 6 - text.Measure("0"), strip.Bottom - text.Size, s_faint);
        // A stepped line holds each value until the next sample, then rises: two points a sample.
        int points = line.Stepped ? Math.Max(0, 2 * samples.Count - 1) : samples.Count;
        var xs = new float[points];
        var ys = new float[points];
        for (int i = 0, p = 0; i < samples.Count; i++)
        {
            float at = x(samples[i].GameSeconds);
            float value = Y(line.Value(samples[i]));
            if (line.Stepped && i > 0)
            {
                xs[p] = at;
                ys[p] = ys[p - 1];
                p++;
            }
            xs[p] = at;
            ys[p] = value;
            p++;
        }
        canvas.Polyline(xs, ys, 2.5f, line.Colour);
        if (samples.Count == 0)
        {
            return;
        }
        int last = line.Value(samples[^1]);
        string label = $"{line.Name} {last.ToString("N0", CultureInfo.InvariantCulture)}";
        int labelY = Math.Clamp((int)Y(last) - text.Size / 2, strip.Top, strip.Bottom - text.Size);
        text.Draw(canvas, label, Right + 8, labelY, line.Colour);
    }

    /// <summary>The smallest of 1, 2 or 5 times a power of ten that is at least <paramref name="value"/>.</summary>
    public static int NiceCeiling(int value)
    {
        long power = 1;
        while (true)
        {
            foreach (int factor in s_scaleFactors)
            {
                if (factor * power >= value)
                {
                    return (int)Math.Min(factor * power, int.MaxValue);
                }
            }
            power *= 10;
        }
    }

    /// <summary>A milestone's name as its mark shows it: words apart ("extractor log", "level 3", "first sale").</summary>
    public static string ShortName(string milestone)
    {
        var name = new System.Text.StringBuilder(milestone.Length + 4);
        for (int i = 0; i < milestone.Length; i++)
        {
            char c = milestone[i];
            bool wordStarts = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(milestone[i - 1]) && milestone[i - 1] != '_'));
            if (c == '_')
            {
                name.Append(' ');
            }
            else if (wordStarts)
            {
                name.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                name.Append(c);
            }
        }
        return name.ToString();
    }
}
