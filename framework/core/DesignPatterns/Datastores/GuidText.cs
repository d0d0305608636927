using System.Globalization;
using Engine.Maths;

namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>New identifiers for authored items and save names, drawn from the engine's seeded generator so runs repeat.</summary>
internal static class GuidText
{
    /// <summary>A random (version 4) GUID in its usual text form, for example "0f8fad5b-d9cb-469f-a165-70867728950e".</summary>
    public static string New()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Rand.Range(0, 256);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D", CultureInfo.InvariantCulture);
    }
}
