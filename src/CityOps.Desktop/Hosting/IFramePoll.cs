namespace CityOps.Desktop.Hosting;

/// <summary>What the frame pacer calls while it waits: read the input devices once more.</summary>
public interface IFramePoll
{
    void Poll();
}
