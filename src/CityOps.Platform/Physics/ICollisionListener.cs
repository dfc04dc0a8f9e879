namespace CityOps.Platform.Physics;

/// <summary>A component that hears when a solid collider on its own object starts or stops touching another.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(CollisionContact contact) { }

    void OnCollisionExit(Collider other) { }
}
