namespace Tavrin;

/// <summary>Keeps one record of <typeparamref name="T"/>.</summary>
public interface IDataSaver<T>
{
    /// <summary>Hands over the record to write at the next check.</summary>
    void Save(T data);

    /// <summary>Reads the record; false (and a new default record) when there is none to read.</summary>
    bool Load(ref T data);

    void Delete();
}
