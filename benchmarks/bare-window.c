/* The bare C window of the start-up benchmark: opens a window with the drawing library the game
 * uses (the native library the Raylib-cs package ships), presents one cleared frame, says so on
 * a line of its own and closes. The few functions it calls are declared here, as the package
 * ships the library without its header. */
#include <stdio.h>

typedef struct Color {
    unsigned char r, g, b, a;
} Color;

void SetTraceLogLevel(int logLevel);
void InitWindow(int width, int height, const char *title);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);

enum { LOG_WARNING = 4 };

int main(void)
{
    SetTraceLogLevel(LOG_WARNING);
    InitWindow(540, 960, "bare window");
    BeginDrawing();
    ClearBackground((Color){ 110, 170, 230, 255 });
    EndDrawing();
    printf("bare-c: first frame\n");
    fflush(stdout);
    CloseWindow();
    return 0;
}
