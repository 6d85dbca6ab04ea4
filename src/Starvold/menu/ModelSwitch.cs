using Starvold.Engine;

namespace Starvold;

/// <summary>Shows or hides a row of live models, skipping entries that are missing or already destroyed.</summary>
public static class ModelSwitch
{
    public static void SetActive<T>(T?[] models, bool active) where T : Component
    {
        foreach (var model in models)
        {
            if (model.Exists())
            {
                model!.gameObject.SetActive(active);
            }
        }
    }
}
