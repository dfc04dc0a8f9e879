/*
 * Tags a preference's 32 raw bits, so reading under the other type gives the caller's default.
 */
namespace CityOps.Platform.Storage;

internal enum PreferenceType
{
    Int,
    Float,
}
