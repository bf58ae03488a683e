namespace TolvoSdk;

/// <summary>One local default of remote configuration; every value is text.</summary>
public sealed class RemoteElement
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}

/// <summary>The local defaults of remote configuration (asset "Tolvo/RemoteData").</summary>
public sealed class RemoteData
{
    public List<RemoteElement> RemoteElements { get; set; } = [];

    /// <summary>The first element whose key matches exactly, or none.</summary>
    public RemoteElement? Find(string key)
    {
        foreach (var element in RemoteElements ?? [])
            if (element is not null && element.Key == key) return element;
        return null;
    }
}
