using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Skelda;

/// <summary>A console demo target whose marked fields and commands cover the field controls and every kind of command argument. Joins the console when created.</summary>
public sealed class Dummy : Behaviour
{
    public enum Animal
    {
        DOG = 0,
        CAT = 1,
        HORSE = 2,
    }

    [Skelda.Command("")] public bool dead;
    [Skelda.Command(-10, 10)] public int index;
    [Skelda.Command(1f)] public float health;
    [Skelda.Command("")] public string message = "";
    [Skelda.Command("LogTime")] public Animal animal = Animal.CAT;

    protected override void OnCreate() => Skelda.Subscribe(this);

    /// <summary>Logs the current scaled time as a bare number.</summary>
    [Skelda.Command("Log the current Time.time")]
    public void LogTime() => Engine.Diagnostics.Log.Info(Time.Elapsed.ToString(CultureInfo.InvariantCulture));

    /// <summary>Logs the message (in capitals with <paramref name="capslock"/>), a blank and the flag.</summary>
    [Skelda.Command("Allow you to restart the game")]
    public void LogMessage(string message = "Hey", bool capslock = false) =>
        Engine.Diagnostics.Log.Info((capslock ? message.ToUpperInvariant() : message) + " " + (capslock ? "True" : "False"));

    [Skelda.Command("Allow you to restart the game")]
    public void Restart() => Engine.Diagnostics.Log.Info("Restart()");

    /// <summary>An error, a warning or a plain line by <paramref name="type"/>; nothing for the other types.</summary>
    [Skelda.Command("Allow you to restart the game")]
    public void Log(LogType type)
    {
        switch (type)
        {
            case LogType.Error: Engine.Diagnostics.Log.Error("Error something..."); break;
            case LogType.Warning: Engine.Diagnostics.Log.Warning("Warning something..."); break;
            case LogType.Log: Engine.Diagnostics.Log.Info("Logging something..."); break;
        }
    }

    [Skelda.Command("")]
    public void GoTo(int index) => Engine.Diagnostics.Log.Info("Going to level " + index.ToString(CultureInfo.InvariantCulture));

    [Skelda.Command("Teleport player on grid")]
    public void TeleportCoord(Vector2 coord) => Engine.Diagnostics.Log.Info("Teleport player at " + SkeldaText.Of(coord));

    [Skelda.Command("Teleport player on grid")]
    public void TeleportPos(Vector3 position) => Engine.Diagnostics.Log.Info("Teleport player at " + SkeldaText.Of(position));

    [Skelda.Command("")]
    public void LogAnimal(Animal anim) => Engine.Diagnostics.Log.Info(anim.ToString());
}
