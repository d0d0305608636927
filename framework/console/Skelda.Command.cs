namespace PondrelTools.Skelda;

public static partial class Skelda
{
    /// <summary>
    /// Marks a public instance field or a method of a subscribed component as a console control. Each constructor
    /// sets only its own field; the others keep their zero values. On a field, <see cref="description"/> names a
    /// method of the same component (without parameters) that the console calls on the next frame after each edit;
    /// on a method it is the grey line under the method's name. Use <c>Command("")</c> where no argument is needed.
    /// A float field takes <c>Command(min, max)</c> with float ends for a slider or <c>Command(step)</c> with a
    /// float step for a counter; an int field the same with int arguments; a range whose ends are both 0 is none.
    /// </summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
    public sealed class Command : Attribute
    {
        public string? description;
        public int stepInt;
        public (int min, int max) rangeInt;

        /// <summary>Never set or read; kept so the attribute's fields stay as the console knows them.</summary>
        public Action? action;

        public float stepFloat;
        public (float min, float max) rangeFloat;

        public Command(string description) => this.description = description;

        public Command(int step) => stepInt = step;

        public Command(int min, int max) => rangeInt = (min, max);

        public Command(float step) => stepFloat = step;

        public Command(float min, float max) => rangeFloat = (min, max);
    }
}
