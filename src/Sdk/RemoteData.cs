namespace TolvoSdk;

/// <summary>One local default of remote configuration; every value is text.</summary>
public sealed class RemoteElement
{
    public string key = "";
    public string value = "";
}

/// <summary>The local defaults of remote configuration (asset "Tolvo/RemoteData").</summary>
public sealed class RemoteData
{
    public List<RemoteElement> remoteElements = [];

    /// <summary>The first element whose key matches exactly, or none.</summary>
    public RemoteElement? Find(string key)
    {
        foreach (var element in remoteElements ?? [])
            if (element is not null && element.key == key) return element;
        return null;
    }
}
