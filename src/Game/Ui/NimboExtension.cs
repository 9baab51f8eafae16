using Platform.Core;
using Platform.SceneGraph;

namespace Game.Ui;

/// <summary>Small helpers over lists of scene objects.</summary>
public static class NimboExtension
{
    /// <summary>
    /// Applies <paramref name="action"/> to the first <typeparamref name="TComponent"/> of each
    /// object; gaps (a missing list, a missing entry, an entry without the component) cost one
    /// warning each and never stop the walk.
    /// </summary>
    public static void ComponentExecute<TComponent>(this IEnumerable<SceneObject?>? objects, Action<TComponent> action)
        where TComponent : class
    {
        if (objects is null)
        {
            Engine.Current.Log.Warning("ComponentExecute: gameObjects is default.");
            return;
        }
        foreach (SceneObject? obj in objects)
        {
            if (obj is null)
            {
                Engine.Current.Log.Warning("ComponentExecute: gameObject is default.");
                continue;
            }
            TComponent? component = obj.GetComponent<TComponent>();
            if (component is null)
            {
                Engine.Current.Log.Warning("ComponentExecute: gameObject.component is default.");
                continue;
            }
            action(component);
        }
    }
}
