namespace Quorvel;

/// <summary>A data asset holding finished records in source order and indexed by their id.</summary>
public class DataAsset<T, J, K> : DataAsset
    where T : IAbstractData<J, K>, new()
    where K : notnull
{
    public List<T>? objectList { get; private set; }
    public Dictionary<K, T>? objectDic { get; private set; }

    /// <summary>Reads the text straight into T (J plays no part) and indexes the records.</summary>
    public override void Build(string source, JsonHelper.ParseType parseType, JsonHelper.FieldNamingPolicy namingPolicy)
    {
        objectList = new List<T>();
        Build(JsonHelper.FromJson<T>(source, parseType, namingPolicy));
    }

    public override void Clear()
    {
        objectList = null;
        objectDic = null;
    }

    /// <summary>Indexes the given records; a repeated id fails the build with a message naming it.</summary>
    public virtual void Build(T[] resultData)
    {
        objectList = new List<T>(resultData);
        objectDic = new Dictionary<K, T>();
        foreach (var record in objectList)
        {
            var id = record.GetDataID();
            if (!objectDic.TryAdd(id, record))
                throw new Exception(string.Format("[{0}] 이미 정의된 ID:{1} 입니다.", GetType().Name, id));
        }
    }

    public List<T>? GetDataArray() => objectList;

    /// <summary>The record at that position, or default at or beyond the end.</summary>
    public T? GetData(int index) => objectList is not null && index < objectList.Count ? objectList[index] : default;

    /// <summary>The record with that id, or default when none has it.</summary>
    public T? GetData(K k) => objectDic is not null && objectDic.TryGetValue(k, out var record) ? record : default;
}
