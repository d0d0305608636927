using Engine;
using Engine.Diagnostics;

namespace PondrelTools.LoaderManager;

/// <summary>
/// Content that is an object template, instantiated under the loader's <see cref="LoaderManager.PrefabsTransform"/>.
/// Everything happens inside the call; the finished callback runs before the root is switched on.
/// </summary>
public class PrefabData : ContentData
{
    public const string NO_CONTENT_ERROR = "Content does not exist in template ";

    [Serialize] internal Template? _prefabRef;

    public Template? PrefabRef => _prefabRef;

    public override void Load(Action<float>? onProgress, Action<ContentData>? onFinished, bool autoActive)
    {
        if (_prefabRef is null)
        {
            Log.Error(NO_CONTENT_ERROR + Name);
            return;
        }
        var root = Instantiate(_prefabRef, LoaderManager.Instance?.PrefabsTransform);
        var content = root.GetComponent<PrefabContent>();
        if (content is null)
        {
            Log.Error(NO_CONTENT_ERROR + _prefabRef.Name);
            Destroy(root);
            return;
        }
        Content = content;
        root.Name = root.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        content.ContentData = this;
        onFinished?.Invoke(this);
        if (autoActive) content.SetActive(true);
    }

    public override void Unload(Action<string>? onUnloaded)
    {
        if (Exists(Content))
        {
            Content.Owner.SetActive(false);
            Destroy(Content.Owner);
        }
        onUnloaded?.Invoke(Id);
    }
}
