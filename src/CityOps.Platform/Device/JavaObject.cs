namespace CityOps.Platform.Device;

/// <summary>An object on the far side of the <see cref="JavaBridge"/>.</summary>
public sealed class JavaObject
{
    private readonly JavaMethod[] methods;

    internal JavaObject(string className, JavaMethod[] methods, object? state = null)
    {
        ClassName = className;
        this.methods = methods;
        State = state;
    }

    public string ClassName { get; }

    /// <summary>What the object holds, for the bridge's own code (an intent's action, type and extras).</summary>
    internal object? State { get; }

    /// <exception cref="InvalidOperationException">The object has no such method taking these argument types.</exception>
    public void Call(string method, params object[] args)
    {
        foreach (JavaMethod candidate in methods)
        {
            if (candidate.Name == method && candidate.Accepts(args))
            {
                candidate.Invoke(args);
                return;
            }
        }

        throw new InvalidOperationException(
            $"Java bridge: {ClassName} has no method {method}{JavaMethod.DescribeArguments(args)}.");
    }
}
