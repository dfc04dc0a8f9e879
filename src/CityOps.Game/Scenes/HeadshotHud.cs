using CityOps.Platform.Core;

namespace CityOps.Game.Scenes;

/// <summary>Where the HUD counts headshots, and the templates every head of the level spawns there.</summary>
/// <param name="Pool">Gains one skull per headshot.</param>
/// <param name="BadgeParent">Holds the headshot badge once the first headshot has been scored.</param>
/// <param name="Skull">Template of one skull.</param>
/// <param name="Badge">Template of the badge; its child 1 shows the count.</param>
internal sealed record HeadshotHud(Transform Pool, Transform BadgeParent, SceneObject Skull, SceneObject Badge);
