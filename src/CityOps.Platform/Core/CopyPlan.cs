using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace CityOps.Platform.Core;

/// <summary>
/// How to make and fill a copy of one component type, worked out once per type and compiled: a constructor
/// call, and one step per copied field (values assigned as they are, references and containers through the
/// <see cref="CopyMap"/>), so copying reads and writes no field by reflection and boxes no value.
/// A field is copied when it holds a setting (see <see cref="ObjectCopier"/>) and is not marked
/// <see cref="NotCopiedAttribute"/>; a read-only field is refilled in place when it is a list, an array or an
/// action list, and otherwise keeps what the constructor gave it.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();

    private readonly Func<Component> create;
    private readonly Action<Component, Component, CopyMap> copy;

    private CopyPlan(Type type)
    {
        create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
        ParameterExpression from = Expression.Parameter(typeof(Component), "from");
        ParameterExpression to = Expression.Parameter(typeof(Component), "to");
        ParameterExpression map = Expression.Parameter(typeof(CopyMap), "map");
        ParameterExpression source = Expression.Variable(type, "source");
        ParameterExpression target = Expression.Variable(type, "target");
        var steps = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (FieldInfo field in CopiedFields(type))
        {
            if (Step(field, Expression.Field(source, field), Expression.Field(target, field), map) is { } step)
            {
                steps.Add(step);
            }
        }

        steps.Add(Expression.Empty());
        copy = Expression.Lambda<Action<Component, Component, CopyMap>>(Expression.Block([source, target], steps), from, to, map).Compile();
    }

    public static CopyPlan For(Type type) => Plans.GetOrAdd(type, static t => new CopyPlan(t));

    public Component Create() => create();

    public void Copy(Component from, Component to, CopyMap map) => copy(from, to, map);

    private static Expression? Step(FieldInfo field, MemberExpression from, MemberExpression to, ParameterExpression map)
    {
        Type type = field.FieldType;
        bool readOnly = field.IsInitOnly;
        if (type.IsArray)
        {
            return Fill(readOnly, to, CallMap(map, nameof(CopyMap.Array), type.GetElementType()!, from, to, Expression.Constant(readOnly)));
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Fill(readOnly, to, CallMap(map, nameof(CopyMap.List), type.GetGenericArguments()[0], from, to, Expression.Constant(readOnly)));
        }

        if (type == typeof(ActionList))
        {
            return Fill(readOnly, to, Expression.Call(map, nameof(CopyMap.Actions), null, from, to));
        }

        if (readOnly)
        {
            return null;
        }

        string? remap = type == typeof(SceneObject) ? nameof(CopyMap.Object)
            : type == typeof(Transform) ? nameof(CopyMap.Transform)
            : typeof(Component).IsAssignableFrom(type) ? nameof(CopyMap.Component)
            : null;
        if (remap is null)
        {
            return Expression.Assign(to, from);
        }

        MethodInfo method = typeof(CopyMap).GetMethod(remap)!;
        return Expression.Assign(to, Expression.Convert(Expression.Call(map, method, from), type));
    }

    private static Expression Fill(bool readOnly, MemberExpression to, Expression value) => readOnly ? value : Expression.Assign(to, value);

    private static MethodCallExpression CallMap(ParameterExpression map, string method, Type element, params Expression[] arguments) =>
        Expression.Call(map, method, [element], arguments);

    private static List<FieldInfo> CopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (FieldInfo field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<NotCopiedAttribute>() is null && IsSetting(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields;
    }

    private static bool IsSetting(Type type)
    {
        if (type.IsValueType || type == typeof(string) || type == typeof(ActionList))
        {
            return true;
        }

        if (typeof(IAsset).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsSetting(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSetting(type.GetGenericArguments()[0]);
    }
}
