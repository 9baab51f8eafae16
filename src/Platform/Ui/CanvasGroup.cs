using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>Fades, locks or lets the pointer through a whole part of a UI tree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic at or under this object.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When off, buttons at or under this object act as not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, graphics at or under this object take no pointer events (the pointer reaches what is behind).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups at or above <paramref name="obj"/>.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        float alpha = 1f;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
                alpha *= g.Alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group at or above <paramref name="obj"/> is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.Interactable)
                return false;
        }
        return true;
    }
}
