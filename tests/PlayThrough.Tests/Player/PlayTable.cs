using System.Globalization;
using System.Text;

namespace PlayThrough.Tests.Player;

/// <summary>The play-through's report, one row per quest: game time it took, then money, bag, experience level and restarts at its end.</summary>
public sealed class PlayTable
{
    public sealed record Row(int Quest, string Name, double Seconds, int Money, int Bag, int Level, int Restarts);

    public List<Row> Rows { get; } = new();

    public void Add(Row row) => Rows.Add(row);

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine("quest | what                           |  time (s) | money |  bag | level | restarts");
        foreach (var r in Rows)
            s.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Quest,5} | {r.Name,-30} | {r.Seconds,9:0.0} | {r.Money,5} | {r.Bag,4} | {r.Level,5} | {r.Restarts,8}"));
        return s.ToString();
    }
}
