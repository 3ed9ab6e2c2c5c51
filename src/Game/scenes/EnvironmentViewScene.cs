namespace Game;

/// <summary>
/// "view_N": the environments file's N-th environment (from 0) alone in its light, seen from high over a
/// corner of the map towards the centre, with nothing else in front of it. tools/cards/bake.sh photographs
/// each one for the map cards and the mission intro.
/// </summary>
public static class EnvironmentViewScene
{
    public const string Prefix = "view_";

    /// <summary>More than the file holds: the file is read only when a view is opened.</summary>
    public const int MaxViews = 8;

    public static void Register()
    {
        for (int i = 0; i < MaxViews; i++)
        {
            int index = i;
            SceneManager.Register(Prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Build(index));
        }
    }

    public static void Build(int index)
    {
        var file = EnvironmentFile.Load();
        if (index < 0 || index >= file.environments.Length)
            throw new ContentException($"{EnvironmentFile.FileName}: there is no environment {index} (it holds {file.environments.Length}).");
        var layout = file.environments[index];
        var (root, _) = EnvironmentLoader.Build(file.map, layout);
        root.SetActive(true);

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 600f;
        float half = file.map.halfSize;
        var eye = new Vector3(-half * 0.55f, 16f, -half * 0.75f);
        var target = new Vector3(half * 0.05f, 2f, half * 0.1f);
        camObj.Transform.Position = eye;
        camObj.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
    }
}
