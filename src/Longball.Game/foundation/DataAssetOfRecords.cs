namespace Quorvel;

/// <summary>A data asset holding a plain array of records (every table of the game has one of its Json records).</summary>
public class DataAsset<T> : DataAsset
{
    private T[]? datas;

    /// <summary>Reads the records; on failure the array held before stays.</summary>
    public override void Build(string source, JsonHelper.ParseType parseType, JsonHelper.FieldNamingPolicy namingPolicy) =>
        datas = JsonHelper.FromJson<T>(source, parseType, namingPolicy);

    /// <summary>Keeps the caller's array itself.</summary>
    public void Build(T[] resultData) => datas = resultData;

    /// <summary>The records, or null before a build.</summary>
    public T[]? GetDataArray() => datas;

    public override void Clear() => datas = null;
}
