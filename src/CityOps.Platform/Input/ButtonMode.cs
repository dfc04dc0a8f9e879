namespace CityOps.Platform.Input;

/// <summary>How a button's device state becomes the state play reads.</summary>
public enum ButtonMode
{
    /// <summary>On while the device's button is held.</summary>
    Hold,

    /// <summary>Each press turns it on or off; releasing does nothing.</summary>
    Toggle,
}
