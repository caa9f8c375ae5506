namespace Game.World;

public partial class CMapObject
{
    /// <summary>A first-in first-out free list of map objects of one kind.</summary>
    public class CObjectResource<T>
        where T : class
    {
        private readonly Type m_id;
        private readonly Queue<T> m_vectorFreeList = new();

        public CObjectResource(Type id) => m_id = id;

        public Type ID => m_id;

        public T? GetFreeMapObject() => m_vectorFreeList.Count > 0 ? m_vectorFreeList.Dequeue() : null;

        public void AddFreeList(T? kObject)
        {
            if (kObject != null)
                m_vectorFreeList.Enqueue(kObject);
        }

        /// <summary>Destroys every object held (its visual first) and empties the list.</summary>
        public void Clear()
        {
            while (m_vectorFreeList.Count > 0)
            {
                if (m_vectorFreeList.Dequeue() is CMapObject kObject)
                {
                    kObject.GetGameObject()?.Destroy();
                    DestoryMapObject(kObject);
                }
            }
        }
    }
}
