// The floor the game is measured against: a raylib window with the game's flags and size that clears and
// presents, and nothing else. raylib ships no headers in its package, so the few calls are declared here with
// raylib 5.5's signatures.
#include <stdbool.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <sys/resource.h>

typedef struct Color { unsigned char r, g, b, a; } Color;

void SetTraceLogLevel(int logLevel);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
bool IsWindowReady(void);
void SetWindowMinSize(int width, int height);
void SetWindowSize(int width, int height);
void SetExitKey(int key);
void SetTargetFPS(int fps);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);

enum { LOG_ERROR = 5 };
enum { FLAG_WINDOW_RESIZABLE = 0x4, FLAG_VSYNC_HINT = 0x40, FLAG_WINDOW_HIGHDPI = 0x2000 };
enum { WIDTH = 540, HEIGHT = 960, WARMUP = 120 };

static double Now(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec + t.tv_nsec / 1e9;
}

// Every thread of the process, software GL's too.
static double CpuSeconds(void)
{
    struct rusage u;
    getrusage(RUSAGE_SELF, &u);
    return u.ru_utime.tv_sec + u.ru_utime.tv_usec / 1e6 + u.ru_stime.tv_sec + u.ru_stime.tv_usec / 1e6;
}

static void Frame(void)
{
    BeginDrawing();
    ClearBackground((Color){ 0, 0, 0, 255 });
    EndDrawing();
}

static bool Open(void)
{
    SetTraceLogLevel(LOG_ERROR);
    SetConfigFlags(FLAG_WINDOW_RESIZABLE | FLAG_WINDOW_HIGHDPI | FLAG_VSYNC_HINT);
    InitWindow(WIDTH, HEIGHT, "Michi");
    if (!IsWindowReady()) return false;
    SetWindowMinSize(WIDTH / 3, HEIGHT / 3);
    SetExitKey(0);
    return true;
}

// start: one frame, then the line the bench times.
// frames W H FPS N: wall and CPU milliseconds per frame over N frames at FPS (0 unpaced), after a warm-up.
// present SECONDS: paced frames for as long, for the resident memory.
int main(int argc, char **argv)
{
    if (argc < 2) return 2;
    if (!Open()) return 1;
    if (strcmp(argv[1], "start") == 0)
    {
        Frame();
        puts("first frame presented");
        fflush(stdout);
    }
    else if (strcmp(argv[1], "frames") == 0 && argc == 6)
    {
        int fps = atoi(argv[4]), n = atoi(argv[5]);
        SetWindowSize(atoi(argv[2]), atoi(argv[3]));
        SetTargetFPS(fps);
        for (int i = 0; i < WARMUP; i++) Frame();
        double wall = Now(), cpu = CpuSeconds();
        for (int i = 0; i < n; i++) Frame();
        printf("%.4f %.4f\n", (Now() - wall) * 1000 / n, (CpuSeconds() - cpu) * 1000 / n);
    }
    else if (strcmp(argv[1], "present") == 0 && argc == 3)
    {
        SetTargetFPS(60);
        double until = Now() + atof(argv[2]);
        while (Now() < until) Frame();
    }
    else
    {
        CloseWindow();
        return 2;
    }
    CloseWindow();
    return 0;
}
