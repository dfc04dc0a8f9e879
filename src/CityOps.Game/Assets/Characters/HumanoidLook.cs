using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.Characters;

/// <summary>The colours and gear of one kind of character.</summary>
/// <param name="Name">Names the meshes made for it.</param>
/// <param name="Gear">Colour of the headgear (the hair for <see cref="Headgear.Hair"/>).</param>
/// <param name="Vest">A plate vest over the shirt, or none.</param>
/// <param name="Bulk">Width of the torso and limbs against an ordinary build (1).</param>
/// <param name="Height">Overall height against an ordinary build (1).</param>
public sealed record HumanoidLook(
    string Name,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Shoes,
    Headgear Headgear,
    Color Gear,
    Color? Vest = null,
    float Bulk = 1f,
    float Height = 1f);
