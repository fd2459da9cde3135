namespace Vantor.Game;

/// <summary>Chainable sizing, placing and naming. Each works on a scene object or a component, and returns it.</summary>
public static class KitLayout
{
    extension<T>(T self)
        where T : ISceneNode
    {
        public T Size(float side) => self.Size(side, side);

        public T Size(float width, float height) => self.Width(width).Height(height);

        public T Width(float width)
        {
            self.Node.Size = self.Node.Size with { X = width };
            return self.Element(element =>
                (element.PreferredWidth, element.FlexibleWidth, element.MinWidth) = (width, 0, LayoutElement.Unset)
            );
        }

        public T Height(float height)
        {
            self.Node.Size = self.Node.Size with { Y = height };
            return self.Element(element =>
                (element.PreferredHeight, element.FlexibleHeight, element.MinHeight) = (height, 0, LayoutElement.Unset)
            );
        }

        public T MinWidth(float width) => self.Element(element => element.MinWidth = width);

        public T MinHeight(float height) => self.Element(element => element.MinHeight = height);

        public T MaxWidth(float width) => self.Element(element => element.MaxWidth = width);

        public T MaxHeight(float height) => self.Element(element => element.MaxHeight = height);

        /// <summary>Takes a share of the spare room, along each axis that has no set size.</summary>
        public T Grow(float weight = 1) =>
            self.Element(element =>
            {
                element.FlexibleWidth = element.PreferredWidth < 0 ? weight : 0;
                element.FlexibleHeight = element.PreferredHeight < 0 ? weight : 0;
                element.Rigid = false;
            });

        /// <summary>Never shrinks below its content; its siblings give way instead.</summary>
        public T Rigid() => self.Element(element => element.Rigid = true);

        /// <summary>Keeps the width of its content in a column, which would otherwise stretch it.</summary>
        public T Snug() => self.Element(element => element.NeverStretch = true);

        /// <summary>Sizes itself to its content where no parent layout does.</summary>
        public T Hug()
        {
            self.Node.GetOrAddComponent<SizeFitter>().SkipsFixedSizes = true;
            return self;
        }

        public T Pad(float all) => self.Pad(new Padding(all));

        public T Pad(float horizontal, float vertical) => self.Pad(new Padding(horizontal, vertical));

        public T Pad(Padding padding) => self.Group<T, LayoutGroup>(group => group.Padding = padding);

        public T Gap(float gap) =>
            self.Group<T, LayoutGroup>(group =>
            {
                (group as LinearLayout)?.Spacing = gap;
                (group as GridLayout)?.Spacing = new(gap);
            });

        /// <summary>Aligns a label's text, or a container's children.</summary>
        public T Align(Alignment alignment)
        {
            if (self.Node.GetComponent<Label>() is not { } label)
                return self.Group<T, LayoutGroup>(group => group.ChildAlignment = alignment);
            label.Alignment = alignment;
            return self;
        }

        /// <summary>Centres a label's text or a container's children; a column stops stretching them.</summary>
        public T Center()
        {
            self.Node.GetComponent<ColumnLayout>()?.StretchChildren = false;
            return self.Align(Alignment.Center);
        }

        /// <summary>Whether a row's children fill its height, or a column's its width.</summary>
        public T Stretch(bool stretch = true) => self.Group<T, LinearLayout>(line => line.StretchChildren = stretch);

        /// <summary>Gives a grid a fixed number of columns, which share its width.</summary>
        public T Columns(int count) =>
            self.Group<T, GridLayout>(grid =>
                (grid.Constraint, grid.ConstraintCount, grid.StretchCells) = (
                    GridConstraint.FixedColumnCount,
                    count,
                    true
                )
            );

        /// <summary>Leaves the parent's layout and sits at one of its corners, edges or its centre, moved inwards by x and y.</summary>
        public T Anchor(Alignment at, float x = 0, float y = 0)
        {
            var (node, anchor) = (self.Node, at.ToAnchor());
            node.Pivot = anchor;
            node.SetRect(anchor, anchor, new(anchor.X == 1 ? -x : x, anchor.Y == 1 ? -y : y), node.Size);
            return self.Element(element => element.IgnoreLayout = true).Hug();
        }

        /// <summary>Like an anchor at the top, bottom, left or right, but running the whole length of that edge.</summary>
        public T Dock(Alignment edge, float margin = 0)
        {
            var (node, across) = (self.Anchor(edge).Node, edge is Alignment.Top or Alignment.Bottom);
            var along = across ? Vector2.UnitX : Vector2.UnitY;
            var rest = Vector2.One - along;
            var inwards = (Vector2.One - 2 * node.Pivot) * margin;
            node.SetRect(node.Pivot * rest, node.Pivot * rest + along, inwards, node.Size * rest - 2 * margin * along);
            node.GetComponent<SizeFitter>()!.Set(fitter => (fitter.FitsWidth, fitter.FitsHeight) = (!across, across));
            return self;
        }

        /// <summary>Leaves the parent's layout and covers the parent.</summary>
        public T Fill(float margin = 0)
        {
            self.Node.SetRect(Vector2.Zero, Vector2.One, Vector2.Zero, new(-2 * margin));
            return self.Element(element => element.IgnoreLayout = true);
        }

        public T Clip()
        {
            self.Node.GetOrAddComponent<RectClip>();
            return self;
        }

        public T Named(string name)
        {
            self.Node.Name = name;
            return self;
        }

        public T Hidden(bool hidden = true)
        {
            self.Node.SetActive(!hidden);
            return self;
        }

        /// <summary>Adds children, such as a badge anchored to a button's corner.</summary>
        public T With(params IEnumerable<ISceneNode?> children)
        {
            foreach (var child in children)
                child?.Node.SetParent(self.Node);
            return self;
        }

        public T Capture(out T captured) => captured = self;

        public T CaptureObject(out SceneObject captured)
        {
            captured = self.Node;
            return self;
        }

        /// <summary>Sets whatever has no word of its own.</summary>
        public T Set(Action<T> change)
        {
            change(self);
            return self;
        }

        /// <summary>Adds a component to the object and captures it.</summary>
        public T Attach<TComponent>(out TComponent component)
            where TComponent : Component, new()
        {
            component = self.Node.AddComponent<TComponent>();
            return self;
        }

        /// <summary>Makes anything clickable, with the click sound unless the handler plays one, but no change of look.</summary>
        public T OnClick(Action onClick)
        {
            if (self.Node.GetComponent<KitButton>() is { } button)
                button.Clicked += onClick;
            else
                self.Node.GetOrAddComponent<Button>().Clicked += () => KitHooks.ClickAfter(onClick);
            return self;
        }

        internal T PutFirstIn(ISceneNode parent)
        {
            self.Node.SetParent(parent.Node);
            self.Node.SetAsFirstSibling();
            return self;
        }

        private T Element(Action<LayoutElement> change)
        {
            change(self.Node.GetOrAddComponent<LayoutElement>());
            return self;
        }
    }

    /// <summary>The layout of a scroll view is that of its content, and a window's is that of its body.</summary>
    private static T Group<T, TGroup>(this T self, Action<TGroup> change)
        where T : ISceneNode
        where TGroup : LayoutGroup
    {
        var holder = (self as ScrollView)?.Content ?? (self as KitWindow)?.Body ?? self.Node;
        change(
            holder.GetComponent<TGroup>()
                ?? throw new InvalidOperationException($"'{holder}' has no {typeof(TGroup).Name}.")
        );
        return self;
    }
}
