using CityOps.Platform.Settings;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// The keys the player's settings put each play action on, read into keyboard keys and mouse buttons
/// whenever the settings change; and the name of a key or mouse button, for the settings screen's key capture.
/// A name the host does not know (a hand-edited file) leaves the action on its first key.
/// </summary>
public sealed class BoundKeys
{
    private const string MouseLeft = "MouseLeft";
    private const string MouseRight = "MouseRight";

    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(key => key != KeyboardKey.Null).ToArray();
    private static readonly string[] KeyNames = AllKeys.Select(key => key.ToString()).ToArray();

    private readonly Dictionary<string, Binding> bindings = new(StringComparer.Ordinal);
    private int revision = -1;

    public BoundKeys()
    {
        foreach ((string action, _, string key) in KeyActions.All)
        {
            bindings[action] = Read(key) ?? default;
        }
    }

    /// <summary>Takes up changed keys; cheap when nothing changed.</summary>
    public void Follow(PlayerSettings settings)
    {
        if (settings.Revision == revision)
        {
            return;
        }

        revision = settings.Revision;
        foreach ((string action, _, string key) in KeyActions.All)
        {
            bindings[action] = Read(settings.KeyFor(action)) ?? Read(key)!.Value;
        }
    }

    /// <summary>Whether the action's key is held; a mouse button only counts while the mouse looks around.</summary>
    public bool Held(DeviceFrame frame, string action)
    {
        Binding binding = bindings[action];
        return binding.Mouse switch
        {
            MouseButton.Left => frame.Captured && frame.MouseLeft,
            MouseButton.Right => frame.Captured && frame.MouseRight,
            _ => frame.KeyHeld(binding.Key),
        };
    }

    /// <summary>The name of a key that went down this frame, else of a mouse button that did; null when none did.</summary>
    public static string? NameOfPress(DeviceFrame frame, bool mouseLeftWentDown, bool mouseRightWentDown)
    {
        for (int i = 0; i < AllKeys.Length; i++)
        {
            if (frame.KeyWentDown(AllKeys[i]))
            {
                return KeyNames[i];
            }
        }

        return mouseLeftWentDown ? MouseLeft : mouseRightWentDown ? MouseRight : null;
    }

    private static Binding? Read(string name)
    {
        if (string.Equals(name, MouseLeft, StringComparison.OrdinalIgnoreCase))
        {
            return new Binding(KeyboardKey.Null, MouseButton.Left);
        }

        if (string.Equals(name, MouseRight, StringComparison.OrdinalIgnoreCase))
        {
            return new Binding(KeyboardKey.Null, MouseButton.Right);
        }

        int at = Array.FindIndex(KeyNames, known => string.Equals(known, name, StringComparison.OrdinalIgnoreCase));
        return at >= 0 ? new Binding(AllKeys[at], null) : null;
    }

    private readonly record struct Binding(KeyboardKey Key, MouseButton? Mouse);
}
