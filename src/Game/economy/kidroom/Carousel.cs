using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// Slides between a row of items (shop pages, rooms): the new item comes in from one side while the
/// others leave by the other; only the current item stays shown. One slide runs at a time.
/// </summary>
public sealed class Carousel(float distance, float seconds)
{
    private readonly List<SceneObject> items = [];
    private float timer;
    private int direction;

    public float Distance { get; set; } = distance;
    public float Seconds { get; set; } = seconds;
    public int Current { get; private set; }
    public bool Moving => direction != 0;
    public bool HasNext => Current < items.Count - 1;
    public bool HasPrevious => Current > 0;
    public IReadOnlyList<SceneObject> Items => items;

    public void Add(SceneObject item) => items.Add(item);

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
        if (Moving || target < 0 || target >= items.Count) return false;
        Current = target;
        direction = step;
        timer = 0;
        items[Current].SetActive(true);
        return true;
    }

    /// <summary>Moves the slide on; true on the step that finishes it.</summary>
    public bool Step(float deltaTime)
    {
        if (!Moving) return false;
        timer += deltaTime;
        var t = Math.Clamp(timer / Seconds, 0f, 1f);
        for (var i = 0; i < items.Count; i++)
        {
            var x = i == Current ? direction * Distance * (1 - t) : -direction * Distance * t;
            Place(items[i], x);
        }
        if (timer < Seconds) return false;
        direction = 0;
        timer = 0;
        ShowCurrent();
        return true;
    }

    /// <summary>Shows only the current item, at the origin.</summary>
    public void ShowCurrent()
    {
        if (items.Count == 0) return;
        for (var i = 0; i < items.Count; i++) items[i].SetActive(i == Current);
        Place(items[Current], 0);
    }

    // Pages are UI rectangles, rooms are 3D objects.
    private static void Place(SceneObject item, float x)
    {
        if (item.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(x, 0);
        else item.Transform.LocalPosition = new Vector3(x, 0, 0);
    }
}
