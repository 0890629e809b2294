namespace Vexmoor.Engine.Tests.UI;

/// <summary>A test world with one canvas at the reference resolution and helpers to place controls on it.</summary>
sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public TestWorld Test { get; } = new();
    public Canvas Canvas { get; }

    /// <summary>An object with an image placed by its top left corner in canvas units.</summary>
    public Image Element(string name, float x, float y, float width = 100f, float height = 50f, Transform? parent = null)
    {
        var image = new SceneObject(name, parent ?? Canvas.Transform).AddComponent<Image>();
        image.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return image;
    }

    public Button Button(string name, float x, float y, List<string> clicks, Transform? parent = null)
    {
        var button = Element(name, x, y, parent: parent).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Moves the pointer to a window position, presses and releases the left button in one frame.</summary>
    public void ClickAt(float x, float y)
    {
        Test.Input.MovePointer(x, y);
        Test.Input.Press(MouseButton.Left);
        Test.Input.Release(MouseButton.Left);
        Test.RunFrame();
    }

    public void Dispose() => Test.Dispose();
}
