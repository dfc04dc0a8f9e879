namespace CityOps.Platform.Device;

/// <summary>What the game may ask of the device it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>Set once the game has asked to quit; the host closes the window after the frame.</summary>
    bool QuitRequested { get; }

    string? ClipboardText { get; set; }

    /// <summary>The notice the desktop draws over the game; the world steps it every frame.</summary>
    ScreenNotice Notice { get; }

    /// <summary>Opens a web address in the system's browser. Only absolute http and https addresses are opened.</summary>
    void OpenUrl(string address);

    void Quit();
}
