using Platform.Core;
using Platform.SceneGraph;

namespace Platform.Audio;

/// <summary>
/// The loudness of each <see cref="AudioGroup"/>, 0…1, on top of every source's own volume: the
/// player's music and effects volumes. A change applies at once to the sounds under way.
/// </summary>
public sealed class AudioMix
{
    private readonly Engine engine;
    private float music = 1f;
    private float effects = 1f;

    internal AudioMix(Engine engine) => this.engine = engine;

    public float this[AudioGroup group]
    {
        get => group == AudioGroup.Music ? music : effects;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == this[group])
                return;
            if (group == AudioGroup.Music)
                music = v;
            else
                effects = v;
            IReadOnlyList<Behaviour?> all = engine.Behaviours;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is AudioSource { Group: var g } source && g == group)
                    source.MixChanged();
            }
        }
    }
}
