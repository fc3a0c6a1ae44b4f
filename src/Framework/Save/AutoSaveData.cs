namespace SquadBattle.Framework.Save;

public interface ISavable
{
    void Save();

    void Load();
}

/// <summary>An observable value whose key is also its save path: it loads itself, and saves every change.</summary>
public class AutoSaveData<T> : ObservableData<T>, ISavable
{
    private readonly T defaultValue;

    public AutoSaveData(string key, T defaultValue) : base(key)
    {
        this.defaultValue = defaultValue;
        Load();
    }

    public override void OnValueChange()
    {
        base.OnValueChange();
        Save();
    }

    public virtual void Save() => SaveDataManager.It.ChangeData(_key, _value);

    public virtual void Load()
    {
        if (SaveDataManager.It.ReadData(_key, out T? stored))
            _value = stored!;
        else
            Value = defaultValue;
    }
}

/// <summary>A saved map. Reading a missing entry adds the default without announcing or saving it.</summary>
public sealed class AutoSaveDic<T>(string key, T defaultData) : AutoSaveData<Dictionary<string, T>>(key, [])
{
    public T Get(string key)
    {
        _value.TryAdd(key, defaultData);
        return _value[key];
    }

    public void Set(string key, T data)
    {
        _value[key] = data;
        OnValueChange();
    }

    public bool Contains(string key) => _value.ContainsKey(key);
}
