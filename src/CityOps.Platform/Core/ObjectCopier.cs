using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CityOps.Platform.Core;

/// <summary>
/// Deep-copies an object tree with its components. A component's fields are copied when they hold a setting:
/// a value, a string, an asset (shared), a reference to an object, transform or component (pointed at the
/// copy when it lies inside the copied tree), an <see cref="ActionList"/>, or an array or list of those.
/// Fields of any other type, and fields marked <see cref="NotCopiedAttribute"/>, keep what the copy's
/// constructor gave them.
/// </summary>
public static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    /// <summary>Copies <paramref name="source"/> and everything below it into a detached tree.</summary>
    public static SceneObject Copy(SceneObject source, string name)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        SceneObject copy = CopyTree(source, objects, components);
        copy.Name = name;
        foreach ((Component from, Component to) in components)
        {
            CopyFields(from, to, objects, components);
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new SceneObject(source.Name, source.ActiveSelf) { Tag = source.Tag, Layer = source.Layer };
        copy.Transform.CopyLocalFrom(source.Transform);
        objects.Add(source, copy);
        foreach (Component component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var copied = (Component)Activator.CreateInstance(component.GetType())!;
            copied.Enabled = component.Enabled;
            copy.AddComponent(copied);
            components.Add(component, copied);
        }

        foreach (SceneObject child in source.Children)
        {
            copy.AddChild(CopyTree(child, objects, components));
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (FieldInfo field in FieldsOf(from.GetType()))
        {
            object? value = field.GetValue(from);
            if (value is ActionList actions)
            {
                // The copy keeps the list its constructor made, refilled with the remapped entries.
                field.SetValue(to, CopyActions(actions, (ActionList?)field.GetValue(to) ?? new ActionList(), components));
            }
            else
            {
                field.SetValue(to, Remap(value, objects, components));
            }
        }
    }

    private static object? Remap(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case SceneObject sceneObject:
                return objects.GetValueOrDefault(sceneObject, sceneObject);
            case Transform transform:
                return objects.TryGetValue(transform.Object, out SceneObject? copy) ? copy.Transform : transform;
            case Component component:
                return components.GetValueOrDefault(component, component);
            case ActionList actions:
                return CopyActions(actions, new ActionList(), components);
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), objects, components), i);
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    listCopy.Add(Remap(item, objects, components));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static ActionList CopyActions(ActionList source, ActionList into, Dictionary<Component, Component> components)
    {
        into.CopyFrom(source, c => components.GetValueOrDefault(c, c));
        return into;
    }

    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? level = t; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (FieldInfo field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<NotCopiedAttribute>() is null && IsSetting(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });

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
