/*
 * Maps class names to factories that create a new component on each call. WithBuiltIns fills a
 * fresh registry, Add and AddAssembly extend it, and TryGet looks a name up. Names carry no
 * namespace, so two classes that share a simple name cannot both be registered.
 */
using System.Reflection;
using Platform.Audio;
using Platform.Physics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Resources;

/// <summary>The component classes a template may name, by their class name.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Func<Component>> _factories = new();

    /// <summary>The UI kit and the other built-in components.</summary>
    public static ComponentTypes WithBuiltIns()
    {
        var types = new ComponentTypes();
        types.Add<Image>(); types.Add<Label>(); types.Add<Button>(); types.Add<Toggle>(); types.Add<Slider>(); types.Add<InputField>();
        types.Add<CanvasGroup>(); types.Add<PointerEvents>(); types.Add<ScrollView>();
        types.Add<VerticalLayout>(); types.Add<HorizontalLayout>(); types.Add<GridLayout>();
        types.Add<BoxCollider>(); types.Add<AudioSource>();
        return types;
    }

    public void Add<T>() where T : Component, new() => Add(typeof(T).Name, static () => new T());

    public void Add(string name, Func<Component> factory)
    {
        // TryAdd keeps the first registration, so a clash throws instead of silently replacing a
        // class. Adding the same assembly twice fails here too, if it holds any component that
        // qualifies.
        if (!_factories.TryAdd(name, factory))
            throw new InvalidOperationException($"Two component classes are named '{name}'.");
    }

    /// <summary>Every concrete component class of the assembly with a public parameterless constructor.</summary>
    public ComponentTypes AddAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Abstract classes and open generic definitions cannot be constructed, so they are
            // passed over.
            if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.IsGenericTypeDefinition) continue;
            var constructor = type.GetConstructor(Type.EmptyTypes);
            if (constructor is null) continue;
            // The lambda holds the constructor already found, so creating a component does not
            // search for it again.
            Add(type.Name, () => (Component)constructor.Invoke(null));
        }
        return this;
    }

    public bool TryGet(string name, out Func<Component> factory) => _factories.TryGetValue(name, out factory!);
}
