/*
 * Chooses between two text weights; an unset value is Regular, the zero member.
 */
namespace CityOps.Platform.UI;

public enum FontWeight
{
    Regular,
    Bold,
}
