using System.Numerics;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The pads, read once a frame through the window library (which maps the common controllers to
/// one layout), as the keys they stand for (<see cref="GamepadKeys"/>); and Tab with Shift held as
/// <see cref="FocusKeys.ShiftTab"/>. Every pad slot is looked at each frame, so a pad plugged in
/// mid-run is played at once, and any pad works. The held state is read, not the library's
/// pressed-this-read flags: the mouse's reads between frames would use those up before the frame. A pad the library's own mappings do not know can
/// be described in <see cref="MappingsFile"/> (lines of the common controller database) in the data folder.
/// </summary>
internal sealed class GamepadInput
{
    public const string MappingsFile = "gamecontrollerdb.txt";
    private const int Slots = 4;
    private readonly GamepadKeys _keys = new();
    private readonly bool[] _seen = new bool[Slots];

    /// <param name="folder">The data folder, where a file of extra mappings may lie; the window must be open.</param>
    public GamepadInput(string folder)
    {
        string path = Path.Combine(folder, MappingsFile);
        if (!File.Exists(path)) return;
        try
        {
            // The library passes over lines it cannot read, one by one; it refuses all only when it is not ready.
            if (Raylib.SetGamepadMappings(Tintaro3D.Engine.Storage.InputFile.ReadText(path, 4 * 1024 * 1024)) != 0) Log.Info($"Gamepad mappings from {path} given to the window library.");
            else Log.Warning($"The gamepad mappings in {path} were refused; the built-in ones are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The gamepad mappings in {path} could not be read ({e.Message}); the built-in ones are used.");
        }
    }

    /// <summary>Adds this frame's pad keys to <paramref name="keys"/> and names a shifted Tab.</summary>
    public void AddKeys(List<string> keys, double now)
    {
        int tab = keys.IndexOf("Tab");
        if (tab >= 0 && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))) keys[tab] = FocusKeys.ShiftTab;
        _keys.Update(Read(), now, keys);
    }

    private PadState? Read()
    {
        PadButtons buttons = PadButtons.None;
        Vector2 stick = Vector2.Zero;
        bool any = false;
        for (int pad = 0; pad < Slots; pad++)
        {
            bool there = Raylib.IsGamepadAvailable(pad);
            if (there != _seen[pad])
            {
                _seen[pad] = there;
                if (there) Log.Info($"Gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}");
                else Log.Info($"Gamepad {pad} disconnected.");
            }
            if (!there) continue;
            any = true;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) buttons |= PadButtons.Up;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) buttons |= PadButtons.Down;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) buttons |= PadButtons.Left;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) buttons |= PadButtons.Right;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) buttons |= PadButtons.A;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) buttons |= PadButtons.B;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight)) buttons |= PadButtons.Start;
            // The library's stick y points down.
            var v = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (v.LengthSquared() > stick.LengthSquared()) stick = v;
        }
        return any ? new PadState(buttons, stick) : null;
    }
}
