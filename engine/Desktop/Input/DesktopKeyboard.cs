/*
 * Gathers one frame's typing in a single call: it drains the library's queue of typed characters,
 * polls a fixed table of editing keys, and hands both to the world's KeyboardState.
 */
using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Reads the window's typed characters and editing keys (a held key repeats) into the frame's keyboard.</summary>
internal sealed class DesktopKeyboard
{
    private static readonly (KeyboardKey Key, Key As)[] _keys =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
    ];

    private readonly StringBuilder _typed = new();
    private readonly List<Key> _pressed = new();

    public void Pump(World world)
    {
        _typed.Clear();
        _pressed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on values past 0x10FFFF and on surrogates, so they are
            // skipped first. The clamp stops the cast from wrapping: 0x1000A would otherwise
            // become 0x000A, a line feed, and be dropped.
            if (c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF) || char.IsControl((char)Math.Min(c, 0xFFFF))) continue;
            _typed.Append(char.ConvertFromUtf32(c));
        }
        foreach (var (key, as_) in _keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) _pressed.Add(as_);
        }
        // The span views the list's own storage, which the next call overwrites.
        world.GetModule<KeyboardState>().SetFrame(_typed.Length == 0 ? "" : _typed.ToString(), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pressed));
    }
}
