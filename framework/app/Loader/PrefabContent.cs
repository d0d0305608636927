namespace PondrelTools.LoaderManager;

/// <summary>Root component of content instantiated from a template.</summary>
public abstract class PrefabContent : Content
{
    public override void SetActive(bool value) => base.SetActive(value);
}
