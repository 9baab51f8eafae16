namespace Platform.SceneGraph;

/// <summary>A piece of behaviour or data attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to; set by <see cref="SceneObject.AddComponent{T}"/>.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine running this component's scene (the process-wide one).</summary>
    public Core.Engine Engine => Core.Engine.Current;

    /// <summary>The frame's keys and pointer as this component may read them: what the input focus keeps from it reads as nothing.</summary>
    public global::Platform.Input.InputReader Input => Engine.ReadInput(this);

    /// <summary>True once the component or its object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy request on: the component is skipped by the remaining moments of the frame.</summary>
    public bool IsDestroying => IsDestroyed || destroyRequested || SceneObject.IsDestroying;

    internal bool destroyRequested;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Called once when the component is destroyed (deferred to the end of the frame).</summary>
    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{SceneObject.Name} ({GetType().Name})";
}
