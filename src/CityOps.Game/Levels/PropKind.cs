namespace CityOps.Game.Levels;

/// <summary>The pieces a level is dressed with: city streets above, tunnels below.</summary>
public enum PropKind
{
    Street,
    Crossing,
    Pavement,
    Building,
    Lamp,
    Car,
    BurntCar,
    Crate,
    Barrel,
    Fence,
    Barrier,
    Tunnel,
    Pipe,
    Cable,
    Rail,
    WallLamp,
    Door,
    Water,
}
