using Cinder.Engine;

public static partial class Scene
{
    /// <summary>
    /// One slot of the popup stack: the popup shown in it, the opener's argument and close action, and the
    /// popups queued to open in this slot once its popup closes. Only the top entry is ever appended to,
    /// so an entry taken off a queue has an empty queue of its own.
    /// </summary>
    public sealed class PopupItem
    {
        public SceneObject? popup;
        public bool hasShown;
        public object? param;
        public Action<object?>? callback;
        public Queue<PopupItem> queue;

        public PopupItem(SceneObject? popup, object? param, Action<object?>? callback)
        {
            this.popup = popup;
            this.param = param;
            this.callback = callback;
            hasShown = false;
            queue = new Queue<PopupItem>();
        }

        /// <summary>A copy with a new empty queue of its own.</summary>
        public PopupItem(PopupItem item)
        {
            queue = new Queue<PopupItem>();
            item.CopyTo(this);
        }

        public bool HasNext => queue.Count > 0;

        public void Append(PopupItem item) => queue.Enqueue(item);

        /// <summary>Takes the first queued entry into this slot; the rest of the queue stays here. An empty queue changes nothing.</summary>
        public void Next()
        {
            if (queue.Count == 0) return;
            hasShown = false;
            queue.Dequeue().CopyTo(this);
        }

        /// <summary>Copies popup, param, callback and the shown flag; never the queue.</summary>
        public void CopyTo(PopupItem item)
        {
            item.popup = popup;
            item.param = param;
            item.callback = callback;
            item.hasShown = hasShown;
        }
    }
}
