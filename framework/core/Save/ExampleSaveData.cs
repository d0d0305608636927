using System.Globalization;
using System.Text;

namespace PondrelTools.Core.Save;

/// <summary>A sample record made by name: a score, a player name and a list of levels.</summary>
public sealed class ExampleSaveData : SaveData<ExampleSaveData>
{
    public const string PLACEHOLDER_NAME = "Player One";
    private const int DEFAULT_LEVEL_COUNT = 5;

    public int score;
    public string playerName = "";
    public List<Level> levels = new();

    [Serializable]
    public sealed class Level
    {
        public bool isDone;
        public float duration;
    }

    public void CreateDefault()
    {
        score = 0;
        playerName = PLACEHOLDER_NAME;
        levels = new List<Level>();
        for (var i = 0; i < DEFAULT_LEVEL_COUNT; i++) levels.Add(new Level());
    }

    public void ChangeData()
    {
        score = 10;
        if (levels.Count == 0) levels.Add(new Level());
        levels[0].isDone = true;
        levels[0].duration = 20;
    }

    /// <summary>The name, the score and one "Achieved (...), Duration = ..." line per level, separated by line feeds.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(playerName).Append('\n').Append("score = ").Append(score.ToString(CultureInfo.InvariantCulture));
        foreach (var level in levels)
        {
            sb.Append('\n').Append(string.Format(CultureInfo.InvariantCulture, "Achieved ({0}), Duration = {1}", level.isDone ? "True" : "False", level.duration));
        }
        return sb.ToString();
    }
}
