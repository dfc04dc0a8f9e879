namespace CityOps.Platform.Device;

/// <summary>A class on the far side of the <see cref="JavaBridge"/>: its static fields and, maybe, a constructor.</summary>
public sealed class JavaClass
{
    private readonly IReadOnlyDictionary<string, object> staticFields;
    private readonly Func<JavaObject>? constructor;

    /// <param name="constructor">Makes a new object; null when the class cannot be constructed. Only constructors without arguments exist.</param>
    internal JavaClass(string name, IReadOnlyDictionary<string, object> staticFields, Func<JavaObject>? constructor)
    {
        Name = name;
        this.staticFields = staticFields;
        this.constructor = constructor;
    }

    public string Name { get; }

    /// <exception cref="InvalidOperationException">No such static field, or it is not a <typeparamref name="T"/>.</exception>
    public T GetStatic<T>(string field)
    {
        if (!staticFields.TryGetValue(field, out object? value))
        {
            throw new InvalidOperationException($"Java bridge: {Name} has no static field {field}.");
        }

        if (value is not T typed)
        {
            throw new InvalidOperationException(
                $"Java bridge: {Name}.{field} is a {value.GetType().Name}, not a {typeof(T).Name}.");
        }

        return typed;
    }

    internal JavaObject Construct(object[] args)
    {
        if (constructor is null || args.Length != 0)
        {
            throw new InvalidOperationException(
                $"Java bridge: {Name} has no constructor taking {JavaMethod.DescribeArguments(args)}.");
        }

        return constructor();
    }
}
