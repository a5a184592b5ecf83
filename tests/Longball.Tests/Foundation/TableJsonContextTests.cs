using Fennark;
using Quorvel;

namespace Longball.Tests.Foundation;

public class TableJsonContextTests
{
    /// <summary>Every record type a table of the game is read into, found from the table assets themselves.</summary>
    public static TheoryData<Type> GameRecordTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(TableManager).Assembly.GetTypes())
        {
            var baseType = type.BaseType;
            if (baseType is { IsGenericType: true } && baseType.GetGenericTypeDefinition() == typeof(DataAsset<>))
                data.Add(baseType.GetGenericArguments()[0]);
        }
        data.Add(typeof(AchievementConfigJson));
        return data;
    }

    [Theory]
    [MemberData(nameof(GameRecordTypes))]
    public void EveryTableOfTheGameIsReadByItsBuildTimeReader(Type record)
    {
        // A table added without its line in the context would still read, by reflection, and quietly
        // bring back the start-up cost.
        var wrapper = typeof(JsonHelper.Wrapper<>).MakeGenericType(record);
        Assert.IsType<TableJsonContext>(TableJsonOptions.Compact.GetTypeInfo(wrapper).OriginatingResolver);
    }

    [Fact]
    public void OtherRecordTypesAreStillReadByReflection()
    {
        var rows = JsonHelper.FromJson<SheetRowJson>("[{\"INDEX\":2,\"NAME\":1000,\"ACHIEVEMENT\":1}]");

        Assert.Equal((2, "1000", true), (rows[0].INDEX, rows[0].NAME, rows[0].ACHIEVEMENT));
        Assert.IsNotType<TableJsonContext>(TableJsonOptions.Compact.GetTypeInfo(typeof(JsonHelper.Wrapper<SheetRowJson>)).OriginatingResolver);
    }
}
