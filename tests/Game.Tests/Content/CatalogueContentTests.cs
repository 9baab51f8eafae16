/*
 * Checks the shipped item catalogue as DataManager serves it once a headless game has been
 * created. Theories fed from the ItemEnum values look at each item's texts, art names and model
 * size; two further tests compare the icons with each other and hold the list of items that offer
 * a use. The created host has to come first, because it sets up DataManager and keeps the log that
 * must stay free of warnings.
 */
using System.Numerics;
using Game.Data;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Tests.Content;

/// <summary>The shipped catalogue: every item has its texts, a picture of its own and a model.</summary>
public class CatalogueContentTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row gets its own host
    /// and log.
    /// </summary>
    private readonly HeadlessHost host = GameTestHost.Create();

    /// <summary>
    /// Taken from the enum, so a newly added item is tested without a change here. Empty is left
    /// out because it stands for no item.
    /// </summary>
    public static TheoryData<ItemEnum> Items => [.. Enum.GetValues<ItemEnum>().Where(i => i != ItemEnum.Empty)];

    /// <summary>
    /// Counts the full-width marks that end a sentence. A text without one counts as 0 and fails
    /// the lower bound of 1 used below.
    /// </summary>
    private static int Sentences(string text) => text.Count(c => c is '。' or '！' or '？');

    [Theory]
    [MemberData(nameof(Items))]
    public void EveryItemHasItsTextsIconAndModelUnderItsOwnName(ItemEnum itemEnum)
    {
        Item item = DataManager.Instance.GetItem(itemEnum);

        Assert.False(string.IsNullOrWhiteSpace(item.Name));
        Assert.False(string.IsNullOrWhiteSpace(item.Description));
        Assert.False(string.IsNullOrWhiteSpace(item.MessageWhenGet));
        Assert.False(string.IsNullOrWhiteSpace(item.SettlementDescription));
        // Art is named after the item, so a record that slipped to another position shows here.
        Assert.Equal(itemEnum.ToString(), item.Icon?.Name);
        Assert.Equal(itemEnum.ToString(), item.Model?.Name);
        // The catalogue reader reports unknown art as a warning, so a quiet log also covers the
        // other items read with this one.
        Assert.Empty(host.LogSink.At(LogLevel.Warning));
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void TextsAreShortEnoughForADialog(ItemEnum itemEnum)
    {
        Item item = DataManager.Instance.GetItem(itemEnum);

        Assert.InRange(Sentences(item.MessageWhenGet!), 1, 3);
        Assert.InRange(Sentences(item.Description!), 1, 4);
        Assert.InRange(Sentences(item.SettlementDescription!), 1, 4);
        // The text is passed as the failure message, so an overlong one can be read in the test
        // result. Length counts UTF-16 units, which for common Chinese characters is one each.
        Assert.True(item.MessageWhenGet!.Length <= 60, item.MessageWhenGet);
        Assert.True(item.Description!.Length <= 130, item.Description);
        Assert.True(item.SettlementDescription!.Length <= 150, item.SettlementDescription);
    }

    // The chapters' item uses act on exactly these; any other item offers no Use button.
    [Theory]
    [InlineData(ItemEnum.VapeBox)]
    [InlineData(ItemEnum.VapeAtomizer)]
    [InlineData(ItemEnum.PartyPassChip_1)]
    [InlineData(ItemEnum.PartyPassChip_2)]
    [InlineData(ItemEnum.PartyPass)]
    [InlineData(ItemEnum.PrincessNoodleChip_1)]
    [InlineData(ItemEnum.PrincessNoodleChip_2)]
    [InlineData(ItemEnum.PrincessNoodle)]
    [InlineData(ItemEnum.CoffeeChip_1)]
    [InlineData(ItemEnum.CoffeeChip_2)]
    [InlineData(ItemEnum.Coffee)]
    [InlineData(ItemEnum.JellyChip_1)]
    [InlineData(ItemEnum.JellyChip_2)]
    [InlineData(ItemEnum.Jelly)]
    public void ItemsTheChaptersUseOfferUse(ItemEnum itemEnum) => Assert.True(DataManager.Instance.GetItem(itemEnum).CanBeUsed);

    [Fact]
    public void ItemsWithoutAUseInAnyChapterOfferNone()
    {
        // Holds the same fourteen items as the rows of the theory above. An item that gains or
        // loses its use has to change in both places.
        ItemEnum[] used =
        [
            ItemEnum.VapeBox, ItemEnum.VapeAtomizer, ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2, ItemEnum.PartyPass,
            ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle,
            ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, ItemEnum.Coffee, ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, ItemEnum.Jelly,
        ];
        foreach (ItemEnum itemEnum in Enum.GetValues<ItemEnum>().Except(used).Except([ItemEnum.Empty]))
            Assert.False(DataManager.Instance.GetItem(itemEnum).CanBeUsed, itemEnum.ToString());
    }

    [Fact]
    public void EveryIconIsAPictureOfItsOwn()
    {
        // Maps each fingerprint to the item that had it first, so a clash can name both items.
        var seen = new Dictionary<string, ItemEnum>();
        foreach (ItemEnum itemEnum in Enum.GetValues<ItemEnum>().Where(i => i != ItemEnum.Empty))
        {
            Sprite icon = DataManager.Instance.GetItem(itemEnum).Icon!;
            // An icon needs at least one nearly solid pixel and one fully clear one, which rules
            // out a blank picture and a filled square without a cut-out.
            Assert.Contains(icon.Texture.Pixels, p => p.A > 0.9f);
            Assert.Contains(icon.Texture.Pixels, p => p.A == 0);
            // Each pixel becomes one number from weighted channels: opaque white gives 15 + 240 +
            // 3840 + 61440 = 65535, opaque black 61440. The numbers are joined in pixel order, so
            // two icons clash when all their numbers agree.
            string fingerprint = string.Join(",", icon.Texture.Pixels.Select(p => (int)(p.R * 15 + p.G * 15 * 16 + p.B * 15 * 256 + p.A * 15 * 4096)));
            Assert.False(seen.TryGetValue(fingerprint, out ItemEnum twin), $"{itemEnum} looks the same as {twin}");
            seen[fingerprint] = itemEnum;
        }
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void EveryModelIsAboutOneUnitAcrossAndCentredOnTheOrigin(ItemEnum itemEnum)
    {
        // The model is placed under a fresh holder, so the world positions measured below are
        // offsets from the origin.
        var holder = new SceneObject("ItemOrigin");

        SceneObject model = SceneObject.Instantiate(DataManager.Instance.GetItem(itemEnum).Model!, holder.Transform);

        MeshRenderer[] parts = [.. model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        Assert.NotEmpty(parts);
        // Bounds reads every part's mesh without a null check, so a missing mesh has to be caught
        // here first.
        Assert.All(parts, p => Assert.NotNull(p.Mesh));
        (Vector3 min, Vector3 max) = Bounds(parts);
        Vector3 size = max - min;
        Vector3 centre = (min + max) / 2;
        // Only the longest side is held to the range: a model of 1.0 by 0.4 by 0.4 passes with
        // 1.0. Its centre may lie up to 0.3 from the origin in any direction.
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.6f, 1.3f);
        Assert.InRange(centre.Length(), 0, 0.3f);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<MeshRenderer> parts)
    {
        // Starts with the limits reversed, so the first vertex sets both. Without any vertex they
        // would be returned reversed, which is why the caller first asserts that there are parts.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer part in parts)
        {
            foreach (Vector3 v in part.Mesh!.Vertices)
            {
                // Every vertex is taken to world space before comparing, so the position, rotation
                // and scale of the parts count towards the size.
                Vector3 w = part.SceneObject.Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}
