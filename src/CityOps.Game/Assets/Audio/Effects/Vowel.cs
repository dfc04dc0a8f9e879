namespace CityOps.Game.Assets.Audio.Effects;

/// <summary>The three resonances of the mouth that make a vowel, in hertz.</summary>
internal readonly record struct Vowel(double First, double Second, double Third)
{
    public static readonly Vowel A = new(800, 1150, 2900);
    public static readonly Vowel E = new(450, 1900, 2600);
    public static readonly Vowel I = new(300, 2250, 3000);
    public static readonly Vowel O = new(480, 850, 2800);
    public static readonly Vowel U = new(330, 750, 2500);
}
