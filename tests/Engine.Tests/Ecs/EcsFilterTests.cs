/*
 * Checks that an entity filter always lists the entities that have all its included components and
 * none of its excluded ones. Tests describe entities and filters with strings of the letters A, B
 * and C, which the helpers at the end turn into component calls. The central rule is that a filter
 * does not change while a foreach runs over it: changes wait until the outermost loop ends and are
 * then applied. The last test compares filters with a plain scan of the pools through many random
 * changes.
 */
using Dorvex.Engine.Ecs;
using Xunit;

namespace Dorvex.Engine.Tests.Ecs;

public class EcsFilterTests
{
    /// <summary>
    /// The seven non-empty combinations of three components, so a filter is tried against each
    /// possible mix.
    /// </summary>
    private static readonly string[] _shapes = ["A", "B", "C", "AB", "AC", "BC", "ABC"];

    private readonly EcsWorld _world = new();
    private readonly EcsPool<CompA> _a;
    private readonly EcsPool<CompB> _b;
    private readonly EcsPool<CompC> _c;

    public EcsFilterTests()
    {
        _a = _world.GetPool<CompA>();
        _b = _world.GetPool<CompB>();
        _c = _world.GetPool<CompC>();
    }

    [Theory]
    [InlineData("A", "", "A AB AC ABC")]
    [InlineData("AB", "", "AB ABC")]
    [InlineData("BA", "", "AB ABC")]
    [InlineData("A", "B", "A AC")]
    [InlineData("A", "BC", "A")]
    [InlineData("AB", "C", "AB")]
    [InlineData("C", "AB", "C")]
    [InlineData("ABC", "", "ABC")]
    public void FilterHoldsEntitiesWithAllIncludedAndNoExcluded(string include, string exclude, string expected)
    {
        // Built before any entity exists, so it is filled only by later component changes. The
        // late build must return this same instance.
        var early = Build(include, exclude);
        var byShape = _shapes.ToDictionary(shape => shape, Spawn);
        var late = Build(include, exclude);

        var expectedEntities = expected.Split(' ').Select(shape => byShape[shape]).Order().ToArray();
        Assert.Same(early, late);
        Assert.Equal(expectedEntities, EcsWorldTests.Entities(early));

        // A filter made after the entities exist must agree with one kept up to date incrementally.
        var fresh = new EcsWorld();
        foreach (var shape in _shapes)
        {
            SpawnIn(fresh, shape);
        }

        // Ids from another world cannot be looked up in byShape, so only the counts are compared.
        Assert.Equal(expected.Split(' ').Length, BuildIn(fresh, include, exclude).GetEntitiesCount());
    }

    [Fact]
    public void SameSetsGiveTheSameFilterWhateverTheOrder()
    {
        var first = _world.Filter<CompA>().Inc<CompB>().Exc<CompC>().End();

        // Neither the order of types nor the mixing of Inc and Exc calls affects which filter is
        // returned; only the two sets do.
        Assert.Same(first, _world.Filter<CompB>().Exc<CompC>().Inc<CompA>().End());
        Assert.NotSame(first, _world.Filter<CompA>().Inc<CompB>().End());
        Assert.NotSame(first, _world.Filter<CompA>().Inc<CompB>().Inc<CompC>().End());
        Assert.Same(_world, first.GetWorld());
    }

    [Fact]
    public void BuilderRejectsARepeatedTypeAndReuseAfterEnd()
    {
        // The type given to Filter already counts as included, so naming it again in Inc or Exc is
        // refused.
        Assert.Throws<EcsException>(() => _world.Filter<CompA>().Inc<CompA>());
        Assert.Throws<EcsException>(() => _world.Filter<CompA>().Exc<CompA>());
        Assert.Throws<EcsException>(() => _world.Filter<CompA>().Exc<CompB>().Exc<CompB>());

        var builder = _world.Filter<CompA>();
        builder.End();
        // End finishes the builder, which then refuses both a second End and further types.
        Assert.Throws<EcsException>(() => builder.End());
        Assert.Throws<EcsException>(() => builder.Inc<CompB>());
    }

    [Fact]
    public void RemovingTheMatchedComponentInsideItsOwnLoopVisitsEachEntityOnce()
    {
        var filter = _world.Filter<CompA>().End();
        var spawned = Enumerable.Range(0, 10).Select(_ => Spawn("A")).ToArray();
        var visited = new List<int>();

        foreach (var entity in filter)
        {
            visited.Add(entity);
            _a.Del(entity);
            // The count stays at 10 although components are already gone, because removals wait
            // for the loop to end.
            Assert.Equal(10, filter.GetEntitiesCount());
        }

        Assert.Equal(spawned, visited.Order());
        Assert.Equal(0, filter.GetEntitiesCount());
        // Losing its only component also ends an entity's life, so no DelEntity call is needed.
        Assert.All(spawned, entity => Assert.False(_world.IsAlive(entity)));
    }

    [Fact]
    public void EntityThatStartsMatchingDuringALoopIsSeenByTheNextLoop()
    {
        var filter = _world.Filter<CompA>().Exc<CompC>().End();
        var first = Spawn("A");
        var laterByAdd = Spawn("B");
        var laterByExcludeRemoval = Spawn("AC");
        var created = -1;
        var visited = new List<int>();

        // Just the first entity matches when the loop starts, so the body runs once. It makes
        // three others match in three ways: by gaining A, by losing the excluded C, and by being
        // created. None may join the running loop.
        foreach (var entity in filter)
        {
            visited.Add(entity);
            _a.Add(laterByAdd);
            _c.Del(laterByExcludeRemoval);
            created = Spawn("A");
        }

        Assert.Equal([first], visited);
        Assert.Equal(new[] { first, laterByAdd, laterByExcludeRemoval, created }.Order(), EcsWorldTests.Entities(filter));
    }

    [Fact]
    public void NestedLoopsOverOneFilterApplyChangesWhenTheOutermostEnds()
    {
        var filter = _world.Filter<CompA>().End();
        var entities = Enumerable.Range(0, 3).Select(_ => Spawn("A")).ToArray();
        var pairs = 0;

        foreach (var outer in filter)
        {
            foreach (var inner in filter)
            {
                pairs++;
                if (inner == entities[1])
                {
                    // Runs in all three outer passes, so the later calls meet an entity whose
                    // component is already gone, and Del must accept that.
                    _a.Del(inner);
                }
            }

            // The inner loop has ended but the outer one has not, so the removal must still be
            // waiting.
            Assert.Equal(3, filter.GetEntitiesCount());
        }

        // Three outer passes of three inner ones: the removed entity is visited in each.
        Assert.Equal(9, pairs);
        Assert.Equal([entities[0], entities[2]], EcsWorldTests.Entities(filter));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingAndReturningWithinOneLoopEndsInTheFilterOnce(bool presentBefore)
    {
        var filter = _world.Filter<CompA>().Exc<CompC>().End();
        var driver = Spawn("A");
        var subject = Spawn(presentBefore ? "A" : "B");

        // With the subject present this runs twice, and each pass adds and removes C, so it ends
        // where it began. Otherwise it runs once and the subject enters and leaves the filter.
        // Waiting changes must come down to the final state, without a duplicate or a leftover
        // entry.
        foreach (var _ in filter)
        {
            if (presentBefore)
            {
                _c.Add(subject);
                _c.Del(subject);
            }
            else
            {
                _a.Add(subject);
                _c.Add(subject);
            }
        }

        int[] expected = presentBefore ? [driver, subject] : [driver];
        Assert.Equal(expected, EcsWorldTests.Entities(filter));
    }

    [Fact]
    public void EntityDeletedAndItsIdReusedDuringALoopIsCountedOnce()
    {
        var filter = _world.Filter<CompA>().End();
        var driver = Spawn("A");
        var victim = Spawn("A");
        var reused = -1;

        foreach (var entity in filter)
        {
            if (entity == driver)
            {
                _world.DelEntity(victim);
                // The new entity takes the id just freed, so one id has both a waiting removal and
                // a waiting addition. It must end up listed once.
                reused = Spawn("A");
            }
        }

        Assert.Equal(victim, reused);
        Assert.Equal([driver, reused], EcsWorldTests.Entities(filter));
    }

    [Fact]
    public void ExceptionInsideALoopStillReleasesTheFilter()
    {
        var filter = _world.Filter<CompA>().End();
        var entity = Spawn("A");

        // A foreach disposes its enumerator even when the body throws, and that must release the
        // filter and apply the waiting removal.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var e in filter)
            {
                _a.Del(e);
                throw new InvalidOperationException();
            }
        });

        Assert.Equal(0, filter.GetEntitiesCount());
        Assert.False(_world.IsAlive(entity));
        // A new entity shows up at once only if the filter is no longer held by the broken loop.
        Spawn("A");
        Assert.Equal(1, filter.GetEntitiesCount());
    }

    [Fact]
    public void FiltersMatchTheComponentsThroughRandomChangesInAndOutOfLoops()
    {
        // The fixed seed repeats the same sequence of changes, so a failure can be reproduced.
        var random = new Random(1234);
        var filters = new[] { Build("A", ""), Build("AB", ""), Build("A", "B"), Build("B", "AC"), Build("ABC", "") };
        // Must match the filters above index by index, since Oracle gets its letters from here.
        var masks = new[] { ("A", ""), ("AB", ""), ("A", "B"), ("B", "AC"), ("ABC", "") };
        for (var step = 0; step < 400; step++)
        {
            var loopFilter = filters[random.Next(filters.Length)];
            // About a third of the steps change things inside a loop, once for each entity the
            // filter held at its start; with an empty filter nothing happens.
            if (random.Next(3) == 0)
            {
                foreach (var _ in loopFilter)
                {
                    Mutate(random);
                }
            }
            else
            {
                Mutate(random);
            }

            // No loop is open here, so the filters must be fully up to date, including those that
            // were not being looped over.
            for (var i = 0; i < filters.Length; i++)
            {
                Assert.Equal(Oracle(masks[i].Item1, masks[i].Item2), EcsWorldTests.Entities(filters[i]));
            }
        }
    }

    private void Mutate(Random random)
    {
        // Ids 0 to 23 may name entities that are dead or were never created. The toggle checks for
        // that, but DelEntity is called without a check and must accept such ids.
        var entity = random.Next(24);
        switch (random.Next(8))
        {
            case 0:
                Spawn(_shapes[random.Next(_shapes.Length)]);
                break;
            case 1:
                _world.DelEntity(entity);
                break;
            // Six in eight changes toggle one component, which is what moves entities in and out
            // of filters.
            default:
                if (!_world.IsAlive(entity))
                {
                    break;
                }

                var letter = "ABC"[random.Next(3)];
                if (Has(_world, entity, letter))
                {
                    Del(entity, letter);
                }
                else
                {
                    Add(_world, entity, letter);
                }

                break;
        }
    }

    /// <summary>
    /// Works out the answer from the pools alone, without any filter. Ids come out in ascending
    /// order, as the comparison needs, and a matching entity with an id of 64 or more would be
    /// missed.
    /// </summary>
    private int[] Oracle(string include, string exclude)
    {
        var result = new List<int>();
        for (var entity = 0; entity < 64; entity++)
        {
            if (_world.IsAlive(entity) && include.All(l => Has(_world, entity, l)) && !exclude.Any(l => Has(_world, entity, l)))
            {
                result.Add(entity);
            }
        }

        return [.. result];
    }

    private int Spawn(string shape) => SpawnIn(_world, shape);

    private EcsFilter Build(string include, string exclude) => BuildIn(_world, include, exclude);

    private void Del(int entity, char letter)
    {
        switch (letter)
        {
            case 'A': _a.Del(entity); break;
            case 'B': _b.Del(entity); break;
            default: _c.Del(entity); break;
        }
    }

    private static int SpawnIn(EcsWorld world, string shape)
    {
        var entity = world.NewEntity();
        foreach (var letter in shape)
        {
            Add(world, entity, letter);
        }

        return entity;
    }

    private static void Add(EcsWorld world, int entity, char letter)
    {
        switch (letter)
        {
            case 'A': world.GetPool<CompA>().Add(entity); break;
            case 'B': world.GetPool<CompB>().Add(entity); break;
            default: world.GetPool<CompC>().Add(entity); break;
        }
    }

    /// <summary>
    /// A letter other than A or B is treated as C here and in the other helpers, so a mistyped
    /// shape gives no error.
    /// </summary>
    private static bool Has(EcsWorld world, int entity, char letter) => letter switch
    {
        'A' => world.GetPool<CompA>().Has(entity),
        'B' => world.GetPool<CompB>().Has(entity),
        _ => world.GetPool<CompC>().Has(entity),
    };

    private static EcsFilter BuildIn(EcsWorld world, string include, string exclude)
    {
        // A filter starts from one included type, so include must not be empty; exclude may be.
        var mask = include[0] switch
        {
            'A' => world.Filter<CompA>(),
            'B' => world.Filter<CompB>(),
            _ => world.Filter<CompC>(),
        };
        foreach (var letter in include[1..])
        {
            // The returned builder is discarded, which works only because Inc and Exc change the
            // mask they are called on.
            _ = letter switch
            {
                'A' => mask.Inc<CompA>(),
                'B' => mask.Inc<CompB>(),
                _ => mask.Inc<CompC>(),
            };
        }

        foreach (var letter in exclude)
        {
            _ = letter switch
            {
                'A' => mask.Exc<CompA>(),
                'B' => mask.Exc<CompB>(),
                _ => mask.Exc<CompC>(),
            };
        }

        return mask.End();
    }
}
