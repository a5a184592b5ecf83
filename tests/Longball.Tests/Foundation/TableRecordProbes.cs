using Quorvel;

namespace Longball.Tests.Foundation;

/// <summary>A Json record shaped like the game's tables: public fields in upper snake case.</summary>
public class SheetRowJson
{
    public int INDEX;
    public string? NAME;
    public float CONDITION_VALUE;
    public bool ACHIEVEMENT;
}

/// <summary>The finished form of <see cref="SheetRowJson"/>, with a property to look up by name as well.</summary>
public class SheetRow : IAbstractData<SheetRowJson, int>
{
    public int INDEX;
    public string? NAME;
    public float CONDITION_VALUE;
    public bool ACHIEVEMENT;

    public string Label { get; private set; } = "";

    public void Initialization(SheetRowJson source)
    {
        INDEX = source.INDEX;
        NAME = source.NAME;
        CONDITION_VALUE = source.CONDITION_VALUE;
        ACHIEVEMENT = source.ACHIEVEMENT;
        Label = "row" + source.INDEX;
    }

    public int GetDataID() => INDEX;
}

public class SheetRowManager : AbstractDataManager<SheetRowManager, SheetRowJson, SheetRow, int>
{
}

public class SheetRowAsset : DataAsset<SheetRowJson>
{
}

public class IndexedSheetRowAsset : DataAsset<SheetRow, SheetRowJson, int>
{
}
