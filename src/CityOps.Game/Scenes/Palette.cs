/*
 * Holds the shared colours as read-only fields, parsed from hex strings when the type is
 * initialised, so UI code such as the sandbox HUD's labels takes its text colours from here.
 */
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>The menus' colours: night blues with an amber accent.</summary>
internal static class Palette
{
    public static readonly Color Accent = Color.FromHex("#FFB020");
    public static readonly Color AccentText = Color.FromHex("#1A1304");
    public static readonly Color Secondary = Color.FromHex("#22294AE6");
    public static readonly Color SecondaryBorder = Color.FromHex("#5B6AA8");
    public static readonly Color Danger = Color.FromHex("#D9434A");
    public static readonly Color Success = Color.FromHex("#2FB36D");
    public static readonly Color Text = Color.FromHex("#F4F6FB");
    public static readonly Color MutedText = Color.FromHex("#AEB6D3");
    public static readonly Color Card = Color.FromHex("#151A33F2");
    public static readonly Color CardBorder = Color.FromHex("#3C4679");
    public static readonly Color Backdrop = Color.FromHex("#05070FB3");
    /// <summary>
    /// BarTrack repeats these first six digits without the trailing CC, so a change of shade needs
    /// both edited to stay matched.
    /// </summary>
    public static readonly Color Pill = Color.FromHex("#0B0F22CC");
    public static readonly Color BarTrack = Color.FromHex("#0B0F22");
}
