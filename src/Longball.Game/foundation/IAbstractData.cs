namespace Quorvel;

/// <summary>A finished table record: filled from its Json form and keyed by its id.</summary>
public interface IAbstractData<J, K>
{
    void Initialization(J source);

    K GetDataID();
}
