/*
 * Checks how ResourceStore registers, loads and stores objects by name, when it runs their
 * ISerializationHooks, and what it logs on failure; two tests use Yaml directly. Catalogue and
 * Entry are the sample data: their hooks count calls and write to a shared journal, which makes
 * the order visible. A catalogue lives as a Map but is stored as two lists, so the hook before
 * storing fills the lists and the hook after loading rebuilds the Map. Create gives each test its
 * own store and log.
 */
using Platform.Diagnostics;
using Platform.Persistence;
using Platform.Rendering;

namespace Platform.Tests.Persistence;

public class ResourceStoreTests
{
    public enum Fruit
    {
        None = 0,
        Apple = 1,
        Pear = 4,
    }

    public sealed class Entry : ISerializationHooks
    {
        public string Name = "";
        public string Description = "";
        /// <summary>
        /// Null unless a test wants the order of hook calls; the hooks then skip writing to it.
        /// </summary>
        public List<string>? journal;
        /// <summary>
        /// Counts after-load calls on this one object, so a hook run twice can be told from one run
        /// once.
        /// </summary>
        public int loads;

        public void OnBeforeSerialize() => journal?.Add($"store {Name}");

        public void OnAfterDeserialize()
        {
            loads++;
            journal?.Add($"load {Name}");
        }
    }

    /// <summary>A map whose stored form is two parallel lists, as content catalogues are.</summary>
    public sealed class Catalogue : ISerializationHooks
    {
        /// <summary>
        /// Paired with valueList by index: keyList[i] belongs to valueList[i].
        /// </summary>
        public List<Fruit> keyList = [];
        public List<Entry> valueList = [];
        public List<string>? journal;
        public Texture2D? picture;
        public int loads;
        /// <summary>
        /// Noted inside the hook, because afterwards it can no longer be seen whether the entries
        /// or the catalogue came first.
        /// </summary>
        public bool partsWereReadyAtLoad;

        public Dictionary<Fruit, Entry> Map { get; } = [];

        /// <summary>
        /// The Map is the source here: the lists are replaced, so a change made only to them is
        /// lost.
        /// </summary>
        public void OnBeforeSerialize()
        {
            journal?.Add("store catalogue");
            // Keys and Values of an unchanged dictionary run in the same order, which keeps the
            // two lists matched by index.
            keyList = [.. Map.Keys];
            valueList = [.. Map.Values];
        }

        public void OnAfterDeserialize()
        {
            loads++;
            journal?.Add("load catalogue");
            // True only if the hook of each entry has already run, and just once, even for an
            // entry listed twice.
            partsWereReadyAtLoad = valueList.All(e => e.loads == 1);
            // Starts from an empty Map, so running the hook again leaves no stale entries behind.
            Map.Clear();
            // Stops at the shorter list, so a key without a value is dropped. A repeated key does
            // not throw; the later value wins.
            for (int i = 0; i < Math.Min(keyList.Count, valueList.Count); i++)
                Map[keyList[i]] = valueList[i];
        }
    }

    /// <summary>
    /// Hands back the sink as well, so a test can read what the store logged.
    /// </summary>
    private static (ResourceStore Store, MemoryLogSink Log) Create()
    {
        var sink = new MemoryLogSink();
        return (new ResourceStore(new Log(sink)), sink);
    }

    [Fact]
    public void LoadingBuildsOnceAndCallsEveryAfterLoadHookOncePartsBeforeTheirOwner()
    {
        var (store, _) = Create();
        var journal = new List<string>();
        var shared = new Entry { Name = "shared", journal = journal };
        int builds = 0;
        store.Register("Catalogue", () =>
        {
            builds++;
            return new Catalogue
            {
                journal = journal,
                keyList = [Fruit.Pear, Fruit.Apple, Fruit.None],
                // The same object twice, and a longer key list than value list.
                valueList = [shared, shared],
                picture = new Texture2D("pic", 2, 2),
            };
        });

        Catalogue? first = store.Load<Catalogue>("Catalogue");
        Catalogue? second = store.Load<Catalogue>("Catalogue");

        Assert.NotNull(first);
        // The second load returns the same instance, without running the builder or the hooks
        // again.
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        // The shared entry sits in the list twice but is journaled once, and ahead of its owner,
        // whose hook relies on finished entries.
        Assert.Equal(["load shared", "load catalogue"], journal);
        Assert.True(first.partsWereReadyAtLoad);
        // There are three keys and two values, so None has no partner and is left out.
        Assert.Equal([Fruit.Pear, Fruit.Apple], first.Map.Keys);
    }

    [Fact]
    public void StoringWritesTheStoredFormAndTheNextLoadRebuildsFromIt()
    {
        var (store, _) = Create();
        var journal = new List<string>();
        var catalogue = new Catalogue { journal = journal };
        catalogue.Map[Fruit.Apple] = new Entry { Name = "a", journal = journal };
        catalogue.Map[Fruit.Pear] = new Entry { Name = "p", journal = journal };

        store.Store("Catalogue", catalogue);

        Assert.Equal([Fruit.Apple, Fruit.Pear], catalogue.keyList);
        Assert.Equal(["a", "p"], catalogue.valueList.Select(e => e.Name));
        // The order is the reverse of loading: the owner goes first, because its hook fills
        // valueList, through which the entries are reached.
        Assert.Equal(["store catalogue", "store a", "store p"], journal);

        // Empties the live Map but not the lists, so the entries found below must have been
        // rebuilt from the stored form.
        catalogue.Map.Clear();
        Catalogue loaded = store.Load<Catalogue>("Catalogue")!;
        Assert.Equal(1, loaded.loads);
        Assert.Equal(["a", "p"], [loaded.Map[Fruit.Apple].Name, loaded.Map[Fruit.Pear].Name]);
    }

    [Fact]
    public void AnUnknownNameOrAnotherTypeGivesNullWithAWarning()
    {
        var (store, log) = Create();
        store.Register("Catalogue", () => new Catalogue());

        Assert.Null(store.Load<Catalogue>("Missing"));
        Assert.Null(store.Load<Entry>("Catalogue"));

        // Expects exactly two warnings, in the order of the two calls above.
        Assert.Collection(log.At(LogLevel.Warning),
            m => Assert.Contains("Missing", m),
            m => Assert.Contains("Catalogue", m));
        // Asking for the wrong type must not spoil the registration for the right one.
        Assert.NotNull(store.Load<Catalogue>("Catalogue"));
    }

    [Fact]
    public void AFailingLoaderGivesNullWithAnErrorAndIsTriedAgain()
    {
        var (store, log) = Create();
        int attempts = 0;
        // The first attempt throws and the second builds. The failure must not be kept as the
        // result, so the second Load calls the loader again.
        store.Register<Catalogue>("Catalogue", () => ++attempts == 1 ? throw new IOException("disk gone") : new Catalogue());

        Assert.Null(store.Load<Catalogue>("Catalogue"));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("disk gone", StringComparison.Ordinal));
        Assert.NotNull(store.Load<Catalogue>("Catalogue"));
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void AnEmbeddedYamlCatalogueIsReadByExactNamesAndRebuiltByItsHook()
    {
        var (store, log) = Create();
        store.RegisterEmbeddedYaml<Catalogue>("Catalogue", typeof(ResourceStoreTests).Assembly, "TestCatalogue.yaml");

        Catalogue? catalogue = store.Load<Catalogue>("Catalogue");

        Assert.NotNull(catalogue);
        // Nothing may be logged at any level, so even a warning during the load fails the test.
        Assert.Empty(log.Entries);
        Assert.Equal(1, catalogue.loads);
        Assert.Equal("梨子", catalogue.Map[Fruit.Pear].Name);
        Assert.Equal("多汁的水果", catalogue.Map[Fruit.Pear].Description);
        Assert.Equal("蘋果", catalogue.Map[Fruit.Apple].Name);
    }

    [Fact]
    public void AMissingEmbeddedResourceIsAnErrorNamingIt()
    {
        var (store, log) = Create();
        // Registering a name that does not exist must not throw; the test expects null from Load
        // and an error in the log.
        store.RegisterEmbeddedYaml<Catalogue>("Catalogue", typeof(ResourceStoreTests).Assembly, "NoSuchFile.yaml");

        Assert.Null(store.Load<Catalogue>("Catalogue"));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("NoSuchFile.yaml", StringComparison.Ordinal));
    }

    [Fact]
    public void YamlWithAnUnknownKeyIsAFormatErrorNamingTheLine()
    {
        // The key on the second line is misspelt. Yaml refuses unknown keys, where Json.FromJson
        // ignores them.
        var e = Assert.Throws<FormatException>(() => Yaml.Deserialize<Catalogue>("keyList: []\nvalueLst: []\n"));
        Assert.Contains("line 2", e.Message);
    }

    [Fact]
    public void YamlRoundTripsTheStoredForm()
    {
        // The lists are filled while Map stays empty. If Yaml.Serialize ran OnBeforeSerialize, the
        // empty Map would overwrite them, so this also shows that the hooks are left to the store.
        var catalogue = new Catalogue { keyList = [Fruit.Apple], valueList = [new Entry { Name = "蘋果" }] };

        Catalogue back = Yaml.Deserialize<Catalogue>(Yaml.Serialize(catalogue))!;

        Assert.Equal([Fruit.Apple], back.keyList);
        Assert.Equal("蘋果", back.valueList[0].Name);
    }
}
