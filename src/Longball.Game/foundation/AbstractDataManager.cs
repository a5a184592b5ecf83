namespace Quorvel;

/// <summary>
/// The run-time registry of one data table: turns its Json records into finished records, keeps them
/// in source order and indexes them by id. Each table's manager only fixes the four type arguments.
/// </summary>
public abstract class AbstractDataManager<T, J, E, K> : MonoSingleton<T>
    where T : AbstractDataManager<T, J, E, K>, new()
    where E : class, IAbstractData<J, K>, new()
    where K : notnull
{
    private List<E>? objectList;
    private Dictionary<K, E>? objectDic;

    protected List<E>? ObjectList => objectList;
    protected Dictionary<K, E>? ObjectDic => objectDic;

    /// <summary>Rebuilds the registry from the Json records; a repeated id stops it at that record.</summary>
    public void Initialization(J[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        objectList = new List<E>(sources.Length);
        objectDic = new Dictionary<K, E>(sources.Length);
        foreach (var source in sources)
        {
            var element = new E();
            element.Initialization(source);
            RegisterObject(element);
        }
    }

    /// <summary>Appends the record and indexes it; a repeated id fails, leaving the record listed but not indexed.</summary>
    public virtual void RegisterObject(E element)
    {
        var (list, dic) = Registry();
        list.Add(element);
        var id = element.GetDataID();
        if (!dic.TryAdd(id, element))
            throw new Exception(string.Format("[{0}] 이미 정의된 ID:{1} 입니다.", GetType().Name, id));
    }

    public virtual bool ContainsObject(K objectID) => Registry().dic.ContainsKey(objectID);

    public virtual int Count() => Registry().list.Count;

    /// <summary>The record with that id; fails before initialisation and for an unknown id.</summary>
    public virtual E FindObject(K objectId)
    {
        var (_, dic) = Registry();
        if (dic.TryGetValue(objectId, out var element)) return element;
        throw new Exception(string.Format("[{0}] 정의되지 않은 id:{1} 입니다.", GetType().Name, objectId));
    }

    /// <summary>The live list of records; callers must not change it.</summary>
    public virtual List<E> GetAllObjects() => Registry().list;

    /// <summary>The first record whose member named fieldname equals value, or null (also when E has no such member).</summary>
    public E? FindObject<Q>(Q value, string fieldname)
    {
        var list = Registry().list;
        var read = RecordMembers<E>.Find(GetFieldName(fieldname));
        if (read is null) return null;
        foreach (var element in list)
            if (RecordMembers<E>.Matches(element, read, fieldname, value)) return element;
        return null;
    }

    /// <summary>Every record whose member named fieldname equals value, in registration order; possibly empty.</summary>
    public List<E> FindObjects<Q>(Q value, string fieldname)
    {
        var list = Registry().list;
        var found = new List<E>();
        var read = RecordMembers<E>.Find(GetFieldName(fieldname));
        if (read is null) return found;
        foreach (var element in list)
            if (RecordMembers<E>.Matches(element, read, fieldname, value)) found.Add(element);
        return found;
    }

    /// <summary>Record members are reached by their own name.</summary>
    public string GetFieldName(string fieldname) => fieldname;

    // Every lookup needs the registry; before Initialization each says so instead of failing on a null.
    private (List<E> list, Dictionary<K, E> dic) Registry()
    {
        if (objectList is null || objectDic is null)
            throw new Exception("아직 초기화 되지 않았습니다." + GetType().Name);
        return (objectList, objectDic);
    }
}
