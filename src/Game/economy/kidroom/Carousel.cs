namespace Game.Economy;

/// <summary>
/// Slides between a row of items (shop pages, rooms): the new item comes in from one side while the
/// others leave by the other; only the current item stays shown. One slide runs at a time.
/// </summary>
public sealed class Carousel(float distance, float seconds)
{
    private readonly List<SceneObject> _items = [];
    private float _timer;
    private int _direction;

    public float Distance { get; set; } = distance;
    public float Seconds { get; set; } = seconds;
    public int Current { get; private set; }
    public bool Moving => _direction != 0;
    public bool HasNext => Current < _items.Count - 1;
    public bool HasPrevious => Current > 0;
    public IReadOnlyList<SceneObject> Items => _items;

    public void Add(SceneObject item) => _items.Add(item);

    public static Carousel Of(IEnumerable<SceneObject> items, float distance, float seconds)
    {
        var carousel = new Carousel(distance, seconds);
        foreach (var item in items) carousel.Add(item);
        return carousel;
    }

    /// <summary>Starts a slide to the next (+1) or previous (-1) item; false when there is none or a slide runs.</summary>
    public bool TryMove(int step)
    {
        var target = Current + step;
        if (Moving || target < 0 || target >= _items.Count) return false;
        Current = target;
        _direction = step;
        _timer = 0;
        _items[Current].SetActive(true);
        return true;
    }

    /// <summary>Moves the slide on; true on the step that finishes it.</summary>
    public bool Step(float deltaTime)
    {
        if (!Moving) return false;
        _timer += deltaTime;
        var t = Math.Clamp(_timer / Seconds, 0f, 1f);
        for (var i = 0; i < _items.Count; i++)
        {
            var x = i == Current ? _direction * Distance * (1 - t) : -_direction * Distance * t;
            Place(_items[i], x);
        }
        if (_timer < Seconds) return false;
        _direction = 0;
        _timer = 0;
        ShowCurrent();
        return true;
    }

    /// <summary>Shows only the current item, at the origin.</summary>
    public void ShowCurrent()
    {
        if (_items.Count == 0) return;
        for (var i = 0; i < _items.Count; i++) _items[i].SetActive(i == Current);
        Place(_items[Current], 0);
    }

    // Pages are UI rectangles, rooms are 3D objects.
    private static void Place(SceneObject item, float x)
    {
        if (item.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(x, 0);
        else item.Transform.LocalPosition = new Vector3(x, 0, 0);
    }
}
