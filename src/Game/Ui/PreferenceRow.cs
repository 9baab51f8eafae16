using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>One row of the settings page: a preference's −, its bar, its +, and its value.</summary>
public sealed class PreferenceRow : Behaviour
{
    public Preference Preference { get; set; } = null!;

    public Text TxtValue = null!;

    /// <summary>The bar's fill; its horizontal scale is where the value stands in its range.</summary>
    public RectTransform? Fill;

    public Button? BtnDown;

    public Button? BtnUp;

    public void Down() => Change(-Preference.Step);

    public void Up() => Change(Preference.Step);

    public void Refresh()
    {
        int value = PlayerPreferences.Get(Engine, Preference);
        TxtValue.Content = Preference.Show(value);
        if (Fill is not null)
            Fill.LocalScale = new Vector3(Preference.Fraction(value), 1f, 1f);
        if (BtnDown is not null)
            BtnDown.Interactable = value > Preference.Min;
        if (BtnUp is not null)
            BtnUp.Interactable = value < Preference.Max;
    }

    private void Change(int delta)
    {
        PlayerPreferences.Set(Engine, Preference, PlayerPreferences.Get(Engine, Preference) + delta);
        Refresh();
    }
}
