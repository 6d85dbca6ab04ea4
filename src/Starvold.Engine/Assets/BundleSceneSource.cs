namespace Starvold.Engine;

/// <summary>The scenes of a bundle, by their document's file name ("assets/scenes/mainmenu.scene.json" is "MainMenu").</summary>
internal sealed class BundleSceneSource(AssetBundle bundle) : ISceneSource
{
    /// <summary>Parses and binds the scene's objects now; the returned build moves them into the new scene.</summary>
    public Action? Prepare(string sceneName)
    {
        var path = bundle.FindScene(sceneName);
        if (path is null)
        {
            return null;
        }
        var errors = new List<DocumentError>();
        var roots = bundle.BindScene(path, errors);
        if (errors.Count > 0)
        {
            var distinct = errors.Distinct().ToList();
            foreach (var error in distinct)
            {
                Log.Error(error.ToString());
            }
            throw new DocumentException(distinct);
        }
        return () => MoveIntoActiveScene(roots);
    }

    /// <summary>Every root joins the scene before any wakes, so Awake can find the scene's other objects.</summary>
    private static void MoveIntoActiveScene(List<GameObject> roots)
    {
        var scene = SceneManager.GetActiveScene();
        foreach (var root in roots)
        {
            scene.AddRoot(root);
            root.SetScene(scene);
        }
        foreach (var root in roots)
        {
            root.RefreshActiveInHierarchy();
        }
    }
}
