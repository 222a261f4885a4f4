namespace AnimalHospital.Engine;

/// <summary>The world's enabled cameras, kept in depth order (ties in the order they were enabled).</summary>
internal sealed class CameraRegistry : WorldSystem
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].CompareTag(Camera.MainCameraTag)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        _cameras.Add(camera);
        DepthChanged();
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    // A stable insertion sort, so cameras of equal depth keep the order they were enabled in.
    public void DepthChanged()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }
}
