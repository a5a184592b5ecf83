/*
 * Checks the registry that a data manager builds from raw records: its order, its lookup by id or
 * by member value, and its errors. The manager is reached through the static Instance, and each
 * test runs in its own HeadlessHost, so a test starts with a manager that is not yet initialised.
 * Initialization has to run before any lookup, which Filled does for most tests.
 */
using Longball.Engine;

namespace Longball.Tests.Foundation;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so the host is in place when Instance is first used.
    /// Dispose ends it before the next test, which relies on getting a fresh manager.
    /// </summary>
    private readonly HeadlessHost _host = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });

    public void Dispose() => _host.Dispose();

    private static SheetRowJson Row(int index, string? name = null, bool achievement = false) =>
        new() { INDEX = index, NAME = name, ACHIEVEMENT = achievement };

    /// <summary>
    /// Fills the one shared Instance, so a second call in the same test would rebuild that manager
    /// and not give another.
    /// </summary>
    private static SheetRowManager Filled(params SheetRowJson[] rows)
    {
        var manager = SheetRowManager.Instance!;
        manager.Initialization(rows);
        return manager;
    }

    [Fact]
    public void TheManagerComesIntoBeingOnFirstUseAsARootNamedAfterItsClass()
    {
        var manager = SheetRowManager.Instance!;

        // The object's name includes the namespace, while the error messages in the other tests
        // use the short class name.
        Assert.Equal("Longball.Tests.Foundation.SheetRowManager", manager.GameObject.Name);
        Assert.True(manager.GameObject.SurvivesSceneChange);
    }

    [Fact]
    public void RecordsAreRegisteredInSourceOrderAndFoundById()
    {
        var manager = Filled(Row(5, "a"), Row(3, "b"), Row(9, "c"));

        Assert.Equal(3, manager.Count());
        // The ids 5, 3 and 9 are out of order on purpose: the list follows the source and is not
        // sorted by id. Asking again returns the same list instance.
        Assert.Equal(["a", "b", "c"], manager.GetAllObjects().Select(r => r.NAME));
        Assert.Same(manager.GetAllObjects(), manager.GetAllObjects());
        Assert.Equal("b", manager.FindObject(3).NAME);
        // Row never sets a Label, so "row3" has to come from the record that the manager makes out
        // of the raw one.
        Assert.Equal("row3", manager.FindObject(3).Label);
        Assert.True(manager.ContainsObject(9));
        Assert.False(manager.ContainsObject(4));
    }

    [Fact]
    public void InitialisingAgainRebuildsRatherThanAdds()
    {
        var rows = new[] { Row(1), Row(2) };
        var manager = Filled(rows);
        var first = manager.GetAllObjects();

        manager.Initialization(rows);

        Assert.Equal(2, manager.Count());
        // A rebuild makes a new list, so a caller that kept the earlier one does not see the new
        // records.
        Assert.NotSame(first, manager.GetAllObjects());
    }

    [Fact]
    public void AnEmptyTableHasNoRecordsAndEveryIdIsUndefined()
    {
        var manager = Filled();

        Assert.Equal(0, manager.Count());
        Assert.Empty(manager.GetAllObjects());
        Assert.False(manager.ContainsObject(0));
        // FindObject by id throws when there is no match, so ContainsObject is the way to ask
        // first. Id 0 is treated like any other undefined id.
        var e = Assert.Throws<Exception>(() => manager.FindObject(0));
        Assert.Equal("[SheetRowManager] 정의되지 않은 id:0 입니다.", e.Message);
    }

    [Fact]
    public void ARepeatedIdStopsRegistrationThereNamingTheManagerAndTheId()
    {
        var manager = SheetRowManager.Instance!;

        var e = Assert.Throws<Exception>(() => manager.Initialization([Row(1, "first"), Row(2), Row(1, "second"), Row(4)]));

        Assert.Equal("[SheetRowManager] 이미 정의된 ID:1 입니다.", e.Message);
        // The repeat is listed but not indexed; the records after it are not registered.
        Assert.Equal(3, manager.Count());
        // The index keeps the first record with the id, though the list counts 1, 2 and the
        // repeated 1.
        Assert.Equal("first", manager.FindObject(1).NAME);
        Assert.False(manager.ContainsObject(4));
    }

    [Fact]
    public void LookupsBeforeInitialisationSayTheRegistryIsNotReady()
    {
        var manager = SheetRowManager.Instance!;
        const string message = "아직 초기화 되지 않았습니다.SheetRowManager";

        // Lookup by id, counting and search by member each check for initialisation first, so an
        // unfilled manager is not taken for an empty table.
        Assert.Equal(message, Assert.Throws<Exception>(() => manager.FindObject(1)).Message);
        Assert.Equal(message, Assert.Throws<Exception>(() => manager.Count()).Message);
        Assert.Equal(message, Assert.Throws<Exception>(() => manager.FindObjects(1, "INDEX")).Message);
    }

    [Fact]
    public void RecordsAreFoundByMemberNameAndValue()
    {
        var manager = Filled(Row(1, "CAN", true), Row(2, "DUCK"), Row(3, "CAN"), Row(4, null, true));

        Assert.Equal(2, manager.FindObject(2, "INDEX")!.INDEX);
        // Building the string from characters gives a separate instance, so the match has to be by
        // value and not by reference.
        Assert.Equal(1, manager.FindObject(new string("CAN".ToCharArray()), "NAME")!.INDEX);
        Assert.Equal([1, 3], manager.FindObjects("CAN", "NAME").Select(r => r.INDEX));
        Assert.Equal([1, 4], manager.FindObjects(true, "ACHIEVEMENT").Select(r => r.INDEX));
        // Null is a value that can be searched for: only record 4 has no name.
        Assert.Equal([4], manager.FindObjects<string?>(null, "NAME").Select(r => r.INDEX));
        Assert.Equal(3, manager.FindObject("row3", "Label")!.INDEX);
        // Asking as object still finds the int 2, so the value's own type is compared, not just
        // the type argument.
        Assert.Equal([2], manager.FindObjects<object>(2, "INDEX").Select(r => r.INDEX));
        // Searching by member gives null or an empty result when nothing matches, unlike the
        // lookup by id, which throws.
        Assert.Null(manager.FindObject("HAT", "NAME"));
        Assert.Empty(manager.FindObjects(99, "INDEX"));
    }

    [Fact]
    public void AnUnknownMemberFindsNothingAndAMemberOfAnotherTypeIsAnInvalidConversion()
    {
        var manager = Filled(Row(1, "CAN"));

        // Member names are case-sensitive, so "index" is an unknown member and finds nothing
        // without an error.
        Assert.Null(manager.FindObject(1, "index"));
        Assert.Empty(manager.FindObjects(1, "NO_SUCH_FIELD"));
        // An int member is not widened to match a long: 1L fails although the number is equal.
        Assert.Equal("SheetRow.INDEX holds a value of type Int32, not Int64.",
            Assert.Throws<InvalidCastException>(() => manager.FindObject(1L, "INDEX")).Message);
    }
}
