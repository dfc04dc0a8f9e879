namespace CityOps.Platform.Device;

/// <summary>One method a bridged object answers to, with the exact argument types it takes.</summary>
internal sealed class JavaMethod(string name, Type[] parameterTypes, Action<object[]> body)
{
    public string Name => name;

    public bool Accepts(object[] args)
    {
        if (args.Length != parameterTypes.Length)
        {
            return false;
        }

        for (int i = 0; i < args.Length; i++)
        {
            if (!parameterTypes[i].IsInstanceOfType(args[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Invoke(object[] args) => body(args);

    /// <summary>"(String, Int32)": how a refused call's arguments appear in its error.</summary>
    public static string DescribeArguments(object[] args) =>
        "(" + string.Join(", ", args.Select(arg => arg?.GetType().Name ?? "null")) + ")";
}
